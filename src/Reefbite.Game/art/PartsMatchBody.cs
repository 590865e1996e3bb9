using Reefbite.Engine.Core;
using Reefbite.Engine.Rendering;

namespace Reefbite.Game.Art;

/// <summary>
/// Sits on a model's body and gives every renderer below it the body's material whenever that changes, so a
/// damage look or the gold rush set on the body shows on the fins, tail and jaw too.
/// </summary>
public sealed class PartsMatchBody : Behaviour
{
    private MeshRenderer? _body;
    private MeshRenderer[] _parts = [];
    private Material? _shown;

    /// <summary>Finds the body's renderer and the parts' renderers, once.</summary>
    protected override void OnStart()
    {
        _body = GetComponent<MeshRenderer>();
        _parts = [.. Hierarchy.Renderers(Owner, withRoot: false)];
        _shown = null;
    }

    /// <summary>Copies a changed body material to the parts, after the frame's game logic has run.</summary>
    protected override void OnLateStep()
    {
        if (_body is null || ReferenceEquals(_body.Material, _shown))
            return;
        _shown = _body.Material;
        for (int i = 0; i < _parts.Length; i++)
            _parts[i].Material = _shown;
    }
}
