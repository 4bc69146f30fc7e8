using HavocIsle.Engine.Core;
using HavocIsle.Engine.Services;
using HavocIsle.Engine.Timing;

namespace HavocIsle.Game.Flow;

/// <summary>
/// Starts the social SDK once per launch and lets its hide callback pause the game. Lives in the preload scene and
/// survives every later scene load.
/// </summary>
public sealed class SocialManager : Behaviour
{
    // Internal so a new game world can forget a copy left from an earlier one.
    internal static SocialManager? _live;

    /// <summary>Starts the SDK (or reports the app active when it already runs) and keeps this object across scene loads; a second copy removes itself.</summary>
    protected override void Awake()
    {
        // It survives every load, so a second copy (the preload scene built again) would live on beside the first
        // and report the app's activation twice: the copy removes itself instead.
        if (IsAlive(_live) && _live!.GameObject.World == GameObject.World)
        {
            Destroy(GameObject);
            return;
        }
        _live = this;
        var sdk = SocialSdk.Current;
        if (sdk.IsInitialized) sdk.ActivateApp();
        else sdk.Init(InitCallback, OnHideGame);
        DontDestroyOnLoad(GameObject);
    }

    /// <summary>Called by the SDK when its initialisation finishes.</summary>
    public void InitCallback()
    {
        var sdk = SocialSdk.Current;
        if (sdk.IsInitialized) sdk.ActivateApp();
        else Log.Info("Failed to initialize the social SDK");
    }

    /// <summary>Called by the SDK when it hides (false) or shows (true) the game; shown again, it runs at the player's game speed.</summary>
    public void OnHideGame(bool isGameShown) => Time.TimeScale = isGameShown ? GameSpeed.Scale : 0f;
}
