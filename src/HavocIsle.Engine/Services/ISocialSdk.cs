namespace HavocIsle.Engine.Services;

/// <summary>The social platform SDK the game starts with: initialisation, app activation and the hide callback.</summary>
public interface ISocialSdk
{
    /// <summary>True once initialisation succeeded.</summary>
    bool IsInitialized { get; }

    /// <summary>
    /// Starts the SDK. <paramref name="onInitialized"/> is called when initialisation is over (check
    /// <see cref="IsInitialized"/> for success); <paramref name="onHideUnity"/> is called with false when the game is
    /// hidden and true when it is shown again.
    /// </summary>
    void Init(Action onInitialized, Action<bool> onHideUnity);

    /// <summary>Tells the platform the app came to the foreground.</summary>
    void ActivateApp();
}
