using System.Numerics;
using HavocIsle.Engine.Audio;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Rendering;

namespace HavocIsle.Engine.UI;

/// <summary>
/// A pressable control. A press on one of its graphics followed by a release over the same button invokes
/// <see cref="OnClick"/>; moving off before the release cancels the click. The button tints its target graphic for
/// hover, press and disabled, and gives its element a small scale punch while hovered and pressed. Its looks run on
/// real time, so they also work while the game is paused.
/// </summary>
public sealed class Button : Behaviour
{
    /// <summary>Listeners called on a click, in the order they were added. Each copy of a template has its own list.</summary>
    public UiEvent OnClick { get; } = new();

    /// <summary>A button that is not interactable shows its disabled look and ignores the pointer (it still blocks it).</summary>
    public bool Interactable = true;

    /// <summary>The graphic that shows the state tints; the first graphic on the button's own object when left empty.</summary>
    public Graphic? TargetGraphic;

    /// <summary>Tint at rest.</summary>
    public Color NormalColor = Color.White;

    /// <summary>Tint while the pointer is over the button.</summary>
    public Color HoverColor = new(0.94f, 0.94f, 0.94f, 1f);

    /// <summary>Tint while the button is held down.</summary>
    public Color PressedColor = new(0.78f, 0.78f, 0.78f, 1f);

    /// <summary>Tint while not interactable.</summary>
    public Color DisabledColor = new(0.7f, 0.7f, 0.7f, 0.5f);

    /// <summary>Clip played as a one-shot on every click ("" for none).</summary>
    public string ClickSound = "";

    /// <summary>Seconds a tint or scale change takes.</summary>
    public float FadeDuration = 0.08f;

    /// <summary>Scale the element while hovered and pressed.</summary>
    public bool ScalePunch = true;

    /// <summary>Scale while hovered.</summary>
    public float HoverScale = 1.05f;

    /// <summary>Scale while held down.</summary>
    public float PressedScale = 0.93f;

    private Vector3 _restScale = Vector3.One;
    private (Color Tint, float Scale) _from = (Color.White, 1f);
    private (Color Tint, float Scale) _to = (Color.White, 1f);
    private float _blend = 1f;

    /// <summary>The pointer is over the button (set by the UI system each frame).</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>The button is held down by the pointer (set by the UI system).</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Clicks the button as the pointer would, if it is interactable.</summary>
    public void Press()
    {
        if (Interactable && IsActiveAndEnabled) Click();
    }

    /// <summary>A click that counts: its sound, then the listeners.</summary>
    internal void Click()
    {
        if (ClickSound.Length > 0) Sound.Play(this, ClickSound);
        OnClick.Invoke();
    }

    /// <summary>Finds the target graphic and remembers the element's resting scale.</summary>
    protected internal override void OnEnable()
    {
        TargetGraphic ??= GetComponent<Graphic>();
        _restScale = Transform.LocalScale;
        _to = Target();
        _from = _to;
        _blend = 1f;
        Show(_to);
    }

    /// <summary>Drops the hover and press state and restores the resting look.</summary>
    protected internal override void OnDisable()
    {
        IsHovered = false;
        IsPressed = false;
        if (ScalePunch) Transform.LocalScale = _restScale;
        if (EngineObject.IsAlive(TargetGraphic)) TargetGraphic!.StateTint = Color.White;
    }

    /// <summary>Fades the tint and scale toward the look of the current state.</summary>
    protected internal override void Update()
    {
        var target = Target();
        if (target != _to)
        {
            _from = Current();
            _to = target;
            _blend = 0f;
        }
        if (_blend >= 1f) return;
        float dt = MathF.Min(GameObject.World.Time.UnscaledDeltaTime, 0.1f);
        _blend = FadeDuration > 0f ? MathF.Min(1f, _blend + dt / FadeDuration) : 1f;
        Show(Current());
    }

    private (Color Tint, float Scale) Current() =>
        _blend >= 1f ? _to : (Color.Lerp(_from.Tint, _to.Tint, _blend), _from.Scale + (_to.Scale - _from.Scale) * _blend);

    private void Show((Color Tint, float Scale) look)
    {
        if (EngineObject.IsAlive(TargetGraphic)) TargetGraphic!.StateTint = look.Tint;
        if (ScalePunch) Transform.LocalScale = _restScale * look.Scale;
    }

    private (Color Tint, float Scale) Target()
    {
        if (!Interactable) return (DisabledColor, 1f);
        if (IsPressed && IsHovered) return (PressedColor, PressedScale);
        if (IsHovered || IsPressed) return (HoverColor, HoverScale);
        return (NormalColor, 1f);
    }
}
