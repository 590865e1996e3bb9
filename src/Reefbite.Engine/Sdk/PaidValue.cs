namespace Reefbite.Engine.Sdk;

/// <summary>What an impression earned, in micros of a currency.</summary>
public readonly record struct PaidValue(long Value, string CurrencyCode);
