namespace HavocIsle.Engine.Services;

/// <summary>
/// The social SDK of the desktop build: it initialises at once, inside <see cref="Init"/>, and forwards the window's
/// shown/hidden state (minimise, focus loss) to the game's hide callback through <see cref="ReportGameShown"/>.
/// </summary>
public sealed class SocialSdkStandIn : ISocialSdk
{
    private Action<bool>? _onHideUnity;

    /// <summary>When true, <see cref="Init"/> calls back but the SDK stays uninitialised (a failed start).</summary>
    public bool FailInit { get; set; }

    /// <inheritdoc />
    public bool IsInitialized { get; private set; }

    /// <summary>How many times <see cref="ActivateApp"/> was called.</summary>
    public int ActivateAppCount { get; private set; }

    /// <inheritdoc />
    public void Init(Action onInitialized, Action<bool> onHideUnity)
    {
        ArgumentNullException.ThrowIfNull(onInitialized);
        ArgumentNullException.ThrowIfNull(onHideUnity);
        _onHideUnity = onHideUnity;
        IsInitialized = !FailInit;
        Call(onInitialized, "initialised callback");
    }

    /// <inheritdoc />
    public void ActivateApp() => ActivateAppCount++;

    /// <summary>Calls the hide callback: false when the game window is minimised or loses focus, true when it is back.</summary>
    public void ReportGameShown(bool shown)
    {
        var callback = _onHideUnity;
        if (callback == null) return;
        Call(() => callback(shown), "hide callback");
    }

    private static void Call(Action callback, string what)
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            // The window loop calls in here; a failing game handler must not take the window down.
            Log.Error($"The social SDK's {what} failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        }
    }
}
