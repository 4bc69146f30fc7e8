using HavocIsle.Engine.Core;
using HavocIsle.Engine.UI;
using HavocIsle.Game.Characters;

namespace HavocIsle.Game.UI;

/// <summary>
/// Clears the view for the screens that cover the scene (the menu, the win and lose screens) and for the finish camera
/// once the level is decided: then whatever floats over the scene beneath the HUD (the characters' name labels, the
/// tornado markers) is switched off, so the title, the bands and the lists read cleanly and the close-up of the
/// dancing or fallen player is not covered by its own label. During play the labels are there.
/// </summary>
public sealed class ScreenFocus : Behaviour
{
    /// <summary>The HUD canvas that stays; canvases drawn beneath it go while a covering screen shows.</summary>
    [SerializeField] internal Canvas? _hud;

    /// <summary>The screens that cover the scene (menu, win and lose panels).</summary>
    [SerializeField] internal GameObject?[] _coveringPanels = Array.Empty<GameObject?>();

    private readonly List<Canvas> _hidden = new();
    private readonly List<Canvas> _found = new();

    /// <summary>Hides the canvases beneath the HUD while a covering screen shows or the level is decided (new ones too), and brings them back after.</summary>
    protected override void LateUpdate()
    {
        if (Player.playerWin || Player.playerDeath || CoveringScreenShown()) HideBeneathHud();
        else if (_hidden.Count > 0) ShowHidden();
    }

    private bool CoveringScreenShown()
    {
        foreach (var panel in _coveringPanels)
            if (panel != null && IsAlive(panel) && panel.ActiveInHierarchy) return true;
        return false;
    }

    private void HideBeneathHud()
    {
        if (_hud == null) return;
        var canvases = GameObject.World.GetSystem<UiSystem>().Canvases;
        // Collected first: switching a canvas off takes it out of the list being read.
        _found.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c == _hud || !c.Enabled) continue;
            if (c.RenderMode == CanvasRenderMode.WorldSpace || c.SortingOrder < _hud.SortingOrder) _found.Add(c);
        }
        foreach (var c in _found)
        {
            c.Enabled = false;
            _hidden.Add(c);
        }
        _found.Clear();
    }

    private void ShowHidden()
    {
        foreach (var c in _hidden)
            if (IsAlive(c)) c.Enabled = true;
        _hidden.Clear();
    }
}
