namespace Reefbite.Engine.Hosting;

/// <summary>One command of an automation script: its 1-based line number, its name and its arguments (quotes removed).</summary>
public sealed record ScriptLine(int LineNumber, string Name, IReadOnlyList<string> Arguments);
