using System.Numerics;
using Reefbite.Engine.Audio;
using Reefbite.Engine.Core;
using Reefbite.Engine.Rendering;
using Reefbite.Engine.UI;
using Reefbite.Game.Audio;
using Reefbite.Game.Menus;
using static Reefbite.Game.Scenes.UiKit;

namespace Reefbite.Game.Scenes;

/// <summary>The menus' panels and their parts, made the same way in the splash, the main menu and every level.</summary>
public static class PanelKit
{
    /// <summary>The card colour of every panel.</summary>
    public static readonly Color Card = new(0.02f, 0.13f, 0.24f, 1f);
    /// <summary>The colour of a panel's main button.</summary>
    public static readonly Color Primary = new(0.1f, 0.55f, 0.75f, 0.95f);
    /// <summary>The colour of a panel's other buttons.</summary>
    public static readonly Color Secondary = new(0.12f, 0.32f, 0.45f, 0.95f);
    /// <summary>The titles' colour.</summary>
    public static readonly Color Gold = new(1f, 0.88f, 0.5f);

    private static readonly Vector2 Centre = new(0.5f);

    /// <summary>
    /// A panel filling its parent: a panel group, the open/close state machine (running in real time, so a panel
    /// still opens while the level's time is frozen) and the <see cref="Menu"/>. <paramref name="shade"/> darkens what lies behind.
    /// </summary>
    public static Menu Panel(SceneObject parent, string name, bool startOpen = false, float shade = 0f)
    {
        var panel = parent.CreateChild(name);
        panel.Add<UiRect>().Stretch();
        if (shade > 0f)
            Image(panel, "Shade", Centre, Vector2.Zero, Vector2.Zero, new Color(0f, 0.03f, 0.08f, shade), ImageShape.Rectangle, raycastTarget: true)
                .Owner.GetComponent<UiRect>()!.Stretch();
        PanelAnimator.AddTo(panel, startOpen).UnscaledTime = true;
        // every page and pop-up is a menu the arrows and the d-pad walk; the in-play HUD is not one of them
        panel.GetComponent<PanelGroup>()!.TakesNavigation = true;
        return panel.Add<Menu>();
    }

    /// <summary>A rounded card at the centre of a panel, with a title at its top.</summary>
    public static SceneObject CardWithTitle(Menu panel, string title, Vector2 size, float titleSize = 54f)
    {
        var face = Image(panel.Owner, "Card", Centre, Vector2.Zero, size, Card, raycastTarget: true);
        // the HUD glass's light edge, so a card reads as the same material as the boxes it lies over
        face.Rim = GlassRim;
        var card = face.Owner;
        Title(card, "Title", title, new Vector2(0.5f, 0f), new Vector2(0, 56), new Vector2(size.X - 40, 80), titleSize, Gold);
        return card;
    }

    /// <summary>A button that clicks audibly and calls <paramref name="method"/> of <paramref name="target"/>.</summary>
    public static Button Action(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Behaviour target, string method, Color? color = null, float fontSize = 28f)
    {
        var button = Clicking(parent, name, caption, anchor, position, size, color, fontSize);
        button.Click.Add(target, method);
        return button;
    }

    /// <summary>A button that clicks audibly and calls <paramref name="method"/> of <paramref name="target"/> with a panel.</summary>
    public static Button Action(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Behaviour target, string method, Menu? panel, Color? color = null, float fontSize = 28f)
    {
        var button = Clicking(parent, name, caption, anchor, position, size, color, fontSize);
        button.Click.Add(target, method, panel);
        return button;
    }

    /// <summary>A fill bar with its percentage label, following one kind of load.</summary>
    public static void LoadingBar<T>(SceneObject card, Vector2 position) where T : LoadingLabel, new()
    {
        Image(card, "BarBack", new Vector2(0.5f, 0f), position, new Vector2(520, 34), new Color(0f, 0f, 0f, 0.5f));
        var bar = Image(card, "LoadingBar", new Vector2(0.5f, 0f), position, new Vector2(510, 24), new Color(0.35f, 0.85f, 0.95f), ImageShape.Rectangle);
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        var percent = Text(card, "LoadingText", "0%", new Vector2(0.5f, 0f), position + new Vector2(0, 46), new Vector2(200, 40), 30);
        bar.Owner.Add<T>()._MyText = percent;
    }

    /// <summary>The player's volumes and text size applied, on an object of their own; every scene has one.</summary>
    public static void PlayerSettings(Scene scene)
    {
        var settings = scene.CreateObject("PlayerSettings");
        settings.Add<AudioMix>();
        settings.Add<TextSize>();
    }

    /// <summary>
    /// The looping music on its own object, and the water's soft ambience under it on another, both muted by the
    /// music switch and both at the music's volume.
    /// </summary>
    public static void Music(Scene scene)
    {
        var music = scene.CreateObject("Music");
        music.Add(new AudioSource { Clip = MusicSynth.Track, Loop = true, Volume = 0.7f, PlayOnActivate = true, Group = AudioGroup.Music });
        music.Add<MusicHandler>();
        var ambience = scene.CreateObject("Ambience");
        ambience.Add(new AudioSource { Clip = SoundSynth.Ambience, Loop = true, Volume = 0.5f, PlayOnActivate = true, Group = AudioGroup.Music });
        ambience.Add<MusicHandler>();
    }

    /// <summary>A button that clicks audibly and is bound to nothing else yet.</summary>
    public static Button Clicking(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null, float fontSize = 28f)
    {
        var button = UiKit.Button(parent, name, caption, anchor, position, size, color ?? Secondary, fontSize: fontSize);
        button.Owner.Add<AudioSource>();
        var click = button.Owner.Add(new AudioPlay { Audio_Clip = SoundSynth.Click });
        button.Click.Add(click, nameof(AudioPlay.Audio_Play));
        return button;
    }
}
