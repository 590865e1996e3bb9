namespace Reefbite.Desktop.Backend;

/// <summary>
/// What one quality level costs the renderer. Multisampling would need a new window, so edge smoothing is a
/// post pass over a render texture that can be switched on and off between frames.
/// </summary>
/// <param name="EdgeSmoothing">Whether the world is drawn into a texture and smoothed on the way to the screen.</param>
/// <param name="Caustics">Whether surfaces show caustics: every one facing up, those marked for them most.</param>
/// <param name="WaterGradient">Whether the water brightens toward the surface and darkens toward the deep (a backdrop pass); without it the water is the level fog colour all round, which the screen is cleared to.</param>
/// <param name="LightShafts">Whether shafts of light fall from the surface.</param>
/// <param name="ParticleDensity">The share of each particle field's particles that are drawn.</param>
/// <param name="DrawDistanceFactor">The share of the camera's far distance that is drawn.</param>
internal readonly record struct RenderQuality(bool EdgeSmoothing, bool Caustics, bool WaterGradient, bool LightShafts, float ParticleDensity, float DrawDistanceFactor)
{
    private static readonly RenderQuality Low = new(false, false, false, false, 0.3f, 0.55f);
    private static readonly RenderQuality Medium = new(true, false, true, true, 0.6f, 0.8f);
    private static readonly RenderQuality High = new(true, true, true, true, 1f, 1f);

    /// <summary>The caustics' strength on a surface whose material is or is not marked for them.</summary>
    public float CausticsOf(bool marked) => !Caustics ? 0f : marked ? 0.4f : 0.22f;

    /// <summary>The settings of a quality level; levels outside 0 to 2 are clamped.</summary>
    public static RenderQuality For(int level) => level <= 0 ? Low : level == 1 ? Medium : High;
}
