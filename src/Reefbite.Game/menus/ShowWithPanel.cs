using Reefbite.Engine.Core;

namespace Reefbite.Game.Menus;

/// <summary>Keeps a scene object shown only while a panel is asked to be open (the model viewer's stage behind its page).</summary>
public class ShowWithPanel : Behaviour
{
    public Menu? Panel;
    public SceneObject? Shown;

    protected override void OnStep()
    {
        bool open = Panel!.isOpen;
        if (Shown!.ActiveSelf != open)
            Shown.SetActive(open);
    }
}
