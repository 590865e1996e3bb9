namespace Reefbite.Game.Art.Models;

/// <summary>A fish body's cross-section at <see cref="U"/> along the body (0 tail joint, 1 nose), in body lengths.</summary>
public readonly record struct FishSection(float U, float HalfHeight, float HalfWidth, float Y);
