namespace Reefbite.Engine.Hosting;

/// <summary>What a warm-up did: scenes built (and failed), methods compiled, and how long it took.</summary>
public readonly record struct WarmUpReport(int ScenesBuilt, int ScenesFailed, int MethodsCompiled, TimeSpan Took);
