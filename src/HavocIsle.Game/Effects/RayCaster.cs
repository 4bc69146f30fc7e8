using System.Globalization;
using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Input;
using HavocIsle.Engine.Physics;
using HavocIsle.Engine.Rendering;
using HavocIsle.Engine.Services;
using HavocIsle.Engine.Timing;
using HavocIsle.Engine.UI;
using HavocIsle.Game.Common;

namespace HavocIsle.Game.Effects;

/// <summary>
/// Aims the pointer into the sandbox: the text line names the object under it with the point hit, the sandbox's
/// cursor picture replaces the arrow, and while the primary button is held a box tagged "ExplodingBox" blows up
/// (once: it is gone the next frame) and a balloon tagged "Balloon" pops with a splash of water: at once on the
/// press, then every <see cref="pourInterval"/> seconds while the button stays down, so a long hold pours a steady
/// stream instead of piling up a new pair of effects every frame.
/// </summary>
public sealed class RayCaster : Behaviour
{
    /// <summary>How far the pointer ray reaches into the scene.</summary>
    public const float RayLength = 500f;

    /// <summary>The line that names the object under the pointer.</summary>
    public TextLabel? output;

    /// <summary>Where the effects are made.</summary>
    public ParticleController? particleController;

    /// <summary>Picture of the pointer cursor.</summary>
    public Sprite? cursorTexture;

    /// <summary>How the cursor picture is shown.</summary>
    public CursorMode cursorMode;

    /// <summary>The cursor's active point within its picture: the centre, worked out before the first frame.</summary>
    public Vector2 hotSpot;

    /// <summary>Seconds of game time between two pours of a balloon while the button is held over it.</summary>
    public float pourInterval = 0.15f;

    private Camera? mainCamera;
    private GameObject? _namedObject;
    private float _namedX, _namedY;
    private GameObject? _pouring;
    private float _sincePour;

    /// <inheritdoc />
    protected override void Start()
    {
        mainCamera = Camera.Main;
        if (cursorTexture != null) hotSpot = new Vector2(cursorTexture.Width * 0.5f, cursorTexture.Height * 0.5f);
        PlayerInput.SetCursor(cursorTexture, hotSpot, cursorMode);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        // The input model outlives the scene: the next scene gets the system arrow back.
        if (PlayerInput.CursorSprite == cursorTexture) PlayerInput.SetCursor(null, Vector2.Zero, CursorMode.Auto);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!IsAlive(mainCamera))
        {
            Log.Error("RayCaster found no main camera in the scene");
            return;
        }
        _sincePour += Time.DeltaTime;
        var pointer = PlayerInput.PointerPosition;
        var ray = mainCamera!.ScreenPointToRay(pointer);
        if (!Physics.Raycast(ray, out var hit, RayLength)) return;
        var target = hit.GameObject;
        Name(target, hit.Point);
        if (PlayerInput.GetAxis(PlayerInput.Fire1) <= 0f) return;
        // A press on the back button belongs to the button, not to the box behind it.
        if (GameObject.World.GetSystem<UiSystem>().IsPointerOverControl(pointer)) return;
        if (target.CompareTag(Tags.ExplodingBox))
        {
            particleController?.PlayExplosion(target.Transform.Position);
            Destroy(target);
        }
        if (target.CompareTag(Tags.Balloon) && StartsPour(target))
        {
            var at = target.Transform.Position;
            particleController?.PlayBalloonPop(at);
            particleController?.PlayWaterDrop(at);
            var cloth = target.GetComponent<Cloth>();
            if (cloth != null) cloth.Enabled = true;
        }
    }

    /// <summary>A new press, another balloon, or the pour interval gone by since the last pour: pour now.</summary>
    private bool StartsPour(GameObject balloon)
    {
        if (!PlayerInput.PrimaryPressedThisFrame && balloon == _pouring && _sincePour < pourInterval) return false;
        _pouring = balloon;
        _sincePour = 0f;
        return true;
    }

    /// <summary>
    /// Writes "Name- x ,y" with the numbers rounded to two decimals, so float noise such as 4.7683716E-07 reads 0.
    /// The numbers always use a decimal point: with a comma separator the line's own ", " would read as part of a
    /// number. A pointer resting on the same spot keeps the line it has, so a still frame allocates nothing.
    /// </summary>
    private void Name(GameObject target, Vector3 point)
    {
        float x = Shown(point.X), y = Shown(point.Y);
        if (output == null || (target == _namedObject && x == _namedX && y == _namedY)) return;
        _namedObject = target;
        (_namedX, _namedY) = (x, y);
        output.Text = target.Name + "- " + x.ToString(CultureInfo.InvariantCulture) + " ," + y.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Two decimals, and never "-0".</summary>
    private static float Shown(float value) => MathF.Round(value, 2, MidpointRounding.AwayFromZero) + 0f;
}
