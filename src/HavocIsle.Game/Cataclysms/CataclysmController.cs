using System.Collections;
using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.Rendering;
using HavocIsle.Engine.Routines;
using HavocIsle.Engine.Services;
using HavocIsle.Engine.Timing;
using HavocIsle.Game.Characters;
using HavocIsle.Game.Common;
using HavocIsle.Game.Flow;
using HavocIsle.Game.UI;

namespace HavocIsle.Game.Cataclysms;

/// <summary>
/// Decides a level's cataclysms and sets them off. Before the first frame it reads the level's row of the level
/// table, puts one icon per entry into the main UI's icons panel and turns the island to a random heading; on the
/// first swipe it starts the tornado, meteor and earthquake routines of the switched-on cataclysms.
/// </summary>
public sealed class CataclysmController : Behaviour
{
    /// <summary>The island's root, found by the tag "Island" before the first frame.</summary>
    public Transform? island;

    /// <summary>The game camera whose noise shakes during an earthquake.</summary>
    public VirtualCamera? CM_GameCamera;

    /// <summary>Tornadoes are switched on for this level.</summary>
    public bool TornadoCataclysmOn;

    [SerializeField] internal GameObject? _tornadoTemplate;
    [SerializeField] internal GameObject? _arrowUITemplate;
    [SerializeField] internal GameObject? _tornadoIconTemplate;
    [SerializeField] internal int _tornadoAmount;
    [SerializeField] internal int _spawnTornadoRadius;
    private GameObject? _tornado;
    [SerializeField] internal Transform? _originTornadoPoint;

    /// <summary>The meteor shower is switched on for this level.</summary>
    public bool MeteorCataclysmOn;

    [SerializeField] internal GameObject[] _meteorTemplates = Array.Empty<GameObject>();
    [SerializeField] internal GameObject? _meteorIconTemplate;
    private GameObject? _newMeteor;
    [SerializeField] internal Transform? _originMeteorPoint;
    [SerializeField] internal int _spawnRadius = 5;
    [SerializeField] internal int _meteoritsAmount;
    private int _meteorCounter;

    /// <summary>The shower window is open: the per-step spawner may drop meteors.</summary>
    public bool meteorShower;

    [SerializeField] internal float _duration;
    private float _timeout;
    [SerializeField] internal float _rechargeTime;

    /// <summary>The earthquake is switched on for this level.</summary>
    public bool EarthQuakeCataclysmOn;

    /// <summary>The epicenters, held inactive in the scene and woken one after another in array order.</summary>
    public GameObject[] EpicentersCollection = Array.Empty<GameObject>();

    [SerializeField] internal GameObject? _earthQuakeIconTemplate;

    /// <summary>Seconds between the first swipe and each routine's first effect.</summary>
    public const float FirstEffectDelay = 0.5f;

    /// <summary>Seconds each epicenter shakes the camera before the next one wakes.</summary>
    public const float QuakeSeconds = 5f;

    /// <summary>Meteors created so far this level.</summary>
    public int MeteorCount => _meteorCounter;

    /// <summary>Number of tornadoes a tornado level makes (the level table may override the scene's value).</summary>
    public int TornadoAmount => _tornadoAmount;

    /// <summary>Physics time that must pass between two meteors (the level table may override the scene's value).</summary>
    public float RechargeTime => _rechargeTime;

    /// <summary>Listens for the first swipe.</summary>
    protected override void OnEnable() => Player.FirstSwipe.Subscribe(StartGame);

    /// <summary>Stops listening.</summary>
    protected override void OnDisable() => Player.FirstSwipe.Unsubscribe(StartGame);

    /// <summary>Picks the level's cataclysms from the level table, places their icons and turns the island.</summary>
    protected override void Start()
    {
        var ui = UIMain.Instance;
        foreach (var kind in CataclysmKinds.All) kind.SwitchOn(this, false);
        ApplyLevel(LevelTable.Row(GameManager.LevelCounter), ui);
        island = GameObject.FindWithTag(Tags.Island)?.Transform;
        int x = GameRandom.Range(-1, 2);
        int z = GameRandom.Range(-1, 2);
        if (island != null) island.Rotation = Quat.LookRotation(IslandDirection(x, z), Vector3.UnitY);
    }

    /// <summary>
    /// The island's facing for the draws <paramref name="x"/> and <paramref name="z"/> (each −1, 0 or 1): a draw with
    /// exactly one zero is replaced by (1, 0, 1), so the 45-degree heading is the likeliest.
    /// </summary>
    public static Vector3 IslandDirection(int x, int z)
    {
        var direction = new Vector3(x, 0f, z);
        return direction.Length() == 1f ? new Vector3(1f, 0f, 1f) : direction;
    }

    /// <summary>First swipe: starts the routine of each switched-on cataclysm.</summary>
    public void StartGame()
    {
        foreach (var kind in CataclysmKinds.All)
            if (kind.IsOn(this)) StartCoroutine(kind.Routine(this));
    }

    /// <summary>Drops meteors while the shower lasts.</summary>
    protected override void FixedUpdate() => SpawnMeteors();

    /// <summary>Drops the next meteor once more than the recharge time has passed, while the shower window is open.</summary>
    public void SpawnMeteors()
    {
        if (!meteorShower || Player.playerWin) return;
        _timeout += Time.DeltaTime;
        if (!(_timeout > _rechargeTime)) return;
        if (_meteorCounter >= _meteoritsAmount) return;
        var point = GameRandom.InsideUnitCircle;
        int index = GameRandom.Range(0, _meteorTemplates.Length);
        // A level set up with no meteor variant has nothing to drop; the counter stays where it is.
        if (index >= _meteorTemplates.Length || _meteorTemplates[index] == null) return;
        float r = _spawnRadius;
        var origin = _originMeteorPoint != null ? _originMeteorPoint.Position : Transform.Position;
        _newMeteor = Instantiate(_meteorTemplates[index], origin + new Vector3(point.X * r, 0f, point.Y * r), Transform.Rotation);
        _timeout = 0f;
        _meteorCounter++;
    }

    private void ApplyLevel(LevelMix? row, UIMain? ui)
    {
        if (row == null) return;
        foreach (var kind in CataclysmKinds.All) kind.SwitchOn(this, row.Has(kind.Kind));
        if (row.TornadoAmount is int amount) _tornadoAmount = amount;
        if (row.RechargeTime is float recharge) _rechargeTime = recharge;
        var panel = ui != null && IsAlive(ui.catalismIconsPanel) ? ui.catalismIconsPanel!.Transform : null;
        foreach (var kind in row.Icons) AddIcon(CataclysmKinds.Of(kind).IconTemplate(this), panel);
    }

    private static void AddIcon(GameObject? template, Transform? panel)
    {
        if (template == null || panel == null) return;
        // Local values kept, not the world pose: the panel's canvas scales with the window, and an icon that kept
        // its template's world size would come out too small or too big on any screen but 1280×720.
        var icon = Instantiate(template);
        icon.Transform.SetParent(panel, false);
    }

    internal IEnumerator SpawnTornadoIE()
    {
        yield return new WaitForSeconds(FirstEffectDelay);
        if (_tornadoTemplate == null)
        {
            Log.Error("CataclysmController has no tornado template to copy");
            yield break;
        }
        var characters = new List<Vector3>();
        var players = new List<Vector3>();
        LivingCharacters(characters, players);
        var placed = new List<Vector3>();
        for (int i = 0; i < _tornadoAmount; i++)
        {
            float r = _spawnTornadoRadius;
            var origin = _originTornadoPoint != null ? _originTornadoPoint.Position : Transform.Position;
            CameraPose? view = IsAlive(CM_GameCamera) ? CM_GameCamera!.Pose : null;
            var at = TornadoSpawn.Pick(origin, r, view, Screen.Aspect, characters, players, placed);
            placed.Add(at);
            _tornado = Instantiate(_tornadoTemplate, at, Transform.Rotation);
            if (_arrowUITemplate == null) continue;
            var marker = Instantiate(_arrowUITemplate).GetComponent<TargetUI>();
            if (marker != null) marker.target = _tornado.Transform;
        }
    }

    /// <summary>Fills <paramref name="characters"/> with where the living characters stand, and <paramref name="players"/> with where the living players do.</summary>
    private void LivingCharacters(List<Vector3> characters, List<Vector3> players)
    {
        var bodies = new List<CharacterBody>();
        GameObject.World.FindObjectsOfType(bodies);
        foreach (var body in bodies)
        {
            if (body.IsDead) continue;
            characters.Add(body.Transform.Position);
            if (body is Player) players.Add(body.Transform.Position);
        }
    }

    internal IEnumerator MeteorsTimerIE()
    {
        yield return new WaitForSeconds(FirstEffectDelay);
        meteorShower = true;
        yield return new WaitForSeconds(_duration);
        meteorShower = false;
    }

    internal IEnumerator EarthquakeIE()
    {
        yield return new WaitForSeconds(FirstEffectDelay);
        var noise = CM_GameCamera != null ? CM_GameCamera.GetComponent<CameraNoise>() : null;
        for (int y = 0; y < EpicentersCollection.Length; y++)
        {
            EpicentersCollection[y]?.SetActive(true);
            Shake(noise, 2f, 0.5f);
            yield return new WaitForSeconds(QuakeSeconds);
            Shake(noise, 0f, 0f);
        }
    }

    private static void Shake(CameraNoise? noise, float amplitude, float frequency)
    {
        if (!IsAlive(noise)) return;
        noise!.AmplitudeGain = amplitude;
        noise.FrequencyGain = frequency;
    }
}
