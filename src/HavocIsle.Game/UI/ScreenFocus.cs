using HavocIsle.Engine.Core;
using HavocIsle.Engine.UI;
using HavocIsle.Game.Characters;

namespace HavocIsle.Game.UI;

/// <summary>
/// Clears the view for the screens that cover the scene (the menu, the win and lose screens): while one shows,
/// every canvas but the HUD (the characters' name labels, the tornado markers above or beneath the HUD) is switched
/// off, so the title, the bands and the lists read cleanly. Once the level is decided the finish camera closes in
/// on the player: from then the name labels go, so the close-up of the dancing or fallen player is not covered by
/// its own label, but the markers stay until the end screen covers the scene (the danger is still there). During
/// play everything is there.
/// </summary>
public sealed class ScreenFocus : Behaviour
{
    /// <summary>The HUD canvas that stays; canvases drawn beneath it go while a covering screen shows.</summary>
    [SerializeField] internal Canvas? _hud;

    /// <summary>The screens that cover the scene (menu, win and lose panels).</summary>
    [SerializeField] internal GameObject?[] _coveringPanels = Array.Empty<GameObject?>();

    private readonly List<Canvas> _hidden = new();
    private readonly List<Canvas> _found = new();

    /// <summary>Hides the other canvases while a covering screen shows, the labels once the level is decided (new ones too), and brings them back after.</summary>
    protected override void LateUpdate()
    {
        if (CoveringScreenShown()) Hide(labelsOnly: false);
        else if (Player.playerWin || Player.playerDeath) Hide(labelsOnly: true);
        else if (_hidden.Count > 0) ShowHidden();
    }

    private bool CoveringScreenShown()
    {
        foreach (var panel in _coveringPanels)
            if (panel != null && IsAlive(panel) && panel.ActiveInHierarchy) return true;
        return false;
    }

    private void Hide(bool labelsOnly)
    {
        if (_hud == null) return;
        var canvases = GameObject.World.GetSystem<UiSystem>().Canvases;
        // Collected first: switching a canvas off takes it out of the list being read.
        _found.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c == _hud || !c.Enabled) continue;
            if (c.RenderMode == CanvasRenderMode.WorldSpace || !labelsOnly) _found.Add(c);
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
