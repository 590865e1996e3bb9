using Reefbite.Engine.Core;
using Reefbite.Engine.Hosting;
using Reefbite.Engine.Platform;
using Reefbite.Engine.UI;
using Reefbite.Game.Creatures;
using Reefbite.Game.GameState;
using Reefbite.Game.Menus;
using Reefbite.Game.Player;
using Reefbite.Game.Scenes;

namespace Reefbite.Game.Tests.Fixtures;

/// <summary>
/// A level scene with its real menus and game state manager, a switched-off shark, tutorial countdown and creature
/// whose values the test writes, an empty "Menu" at build index 1 and an empty next level.
/// </summary>
public sealed class LoopFixture : IDisposable
{
    public const string NextScene = "NextLevel";

    public LoopFixture(string sceneName = "Level06", int buildIndex = 7, Action<Preferences>? prepare = null)
    {
        var catalogue = new SceneCatalogue()
            .Add(Levels.MenuBuildIndex, Levels.MenuScene, _ => { })
            .Add(buildIndex, sceneName, scene => Build(scene, sceneName))
            .Add(buildIndex + 1, NextScene, _ => { });
        Host = ReefbiteGame.Create(catalogue, new GameHostOptions { LogSinks = [Log], Seed = 1 });
        prepare?.Invoke(Host.Preferences);
        Run = new HeadlessRunner(Host);
        Assert.True(Run.LoadScene(buildIndex));
        Run.Frame();
    }

    public GameHost Host { get; }

    public void Dispose() => Host.Dispose();
    public HeadlessRunner Run { get; }
    public MemoryLogSink Log { get; } = new();
    public Movement Shark { get; private set; } = null!;
    public TutorialScript Tutorial { get; private set; } = null!;
    public GameManager Manager => Host.FindFirst<GameManager>()!;
    public gamplaymanager Menus => Host.FindFirst<gamplaymanager>()!;

    public Menu Panel(string name) => Host.LiveObjects.First(o => o.Name == name).GetComponent<Menu>()!;

    /// <summary>Whether a panel is asked open and has finished opening.</summary>
    public bool Shown(string name) => Panel(name).isOpen && Panel(name).Owner.GetComponent<PanelGroup>()!.Interactable;

    /// <summary>Runs frames until the condition holds, failing after a generous bound of real frames.</summary>
    public void RunUntil(Func<bool> condition, int limit = 2000)
    {
        for (int i = 0; i < limit && !condition(); i++)
            Run.Frame();
        Assert.True(condition(), "the condition never came true");
    }

    /// <summary>Presses and releases the pointer on a named UI object, as a player would; fails when another control or none takes the press.</summary>
    public void Click(string name) => Click(Host, Run, name);

    public static void Click(GameHost host, HeadlessRunner run, string name)
    {
        var element = host.LiveObjects.First(o => o.Name == name);
        var centre = host.Ui.ScreenRectOf(element)!.Value.Center;
        Assert.Same(element.GetComponent<UiControl>(), host.Ui.ControlAt(centre));
        host.Input.MovePointer(centre);
        host.Input.SetPointerButton(true);
        run.Frame();
        host.Input.SetPointerButton(false);
        run.Frame();
    }

    public void Escape()
    {
        Host.Input.PressKey(Key.Escape);
        Run.Frame();
        Host.Input.ReleaseKey(Key.Escape);
    }

    private void Build(Scene scene, string sceneName)
    {
        var rule = Levels.ForScene(sceneName) ?? Levels.ForMission(2)! with { SceneName = sceneName };
        var hud = Hud.Build(scene, rule);
        var player = scene.CreateObject("Player");
        Tutorial = player.Add(new TutorialScript { Enabled = false, Tutorial_Time = 10f });
        Shark = player.Add(new Movement { Enabled = false, Game_Timer = 10f, Health_Bar = hud.DamageBar, Tutorial_Script = Tutorial });
        var creature = scene.CreateObject("Creature").Add(new AnimalsAI { Enabled = false, GamePlay_Canvas = hud.ControlCanvas.GetComponent<Canvas>() });
        LevelMenus.Build(scene, new LevelBuilder.Built(hud, Shark, [creature]));
    }
}
