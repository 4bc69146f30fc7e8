using HavocIsle.Engine.Core;
using HavocIsle.Engine.Input;
using HavocIsle.Engine.UI;
using HavocIsle.Game.Flow;

namespace HavocIsle.Game.Effects;

/// <summary>
/// Leaves the sandbox for the menu of the level the player is on, by the back button or the pause key (Esc, or the
/// gamepad's start button), which in the sandbox goes back instead of pausing.
/// </summary>
public sealed class EffectsExit : Behaviour
{
    /// <summary>The on-screen way back.</summary>
    public Button? backButton;

    private bool _leaving;

    /// <inheritdoc />
    protected override void OnEnable() => PlayerInput.SceneHandlesPause = true;

    /// <inheritdoc />
    protected override void OnDisable() => PlayerInput.SceneHandlesPause = false;

    /// <inheritdoc />
    protected override void Start() => backButton?.OnClick.AddListener(Back);

    /// <inheritdoc />
    protected override void Update()
    {
        if (PlayerInput.PausePressedThisFrame) Back();
    }

    /// <summary>Loads the current level's scene, which opens on its menu.</summary>
    public void Back()
    {
        if (_leaving) return;
        _leaving = true;
        SceneManager.LoadScene(GameManager.StoredLevelScene());
    }
}
