using System.Collections.ObjectModel;

namespace Game.Services;

/// <summary>Starts the social SDK when it is created and the analytics service before its first frame, reports app
/// activations to the social network, freezes game time while the SDK covers the game, and lives across every scene
/// load. Installs the game's local services on the runtime first when none are there.</summary>
public class GameSDKInitialize : Behaviour
{
    private static readonly IReadOnlyDictionary<string, object> NoParameters = ReadOnlyDictionary<string, object>.Empty;
    private static Action? s_ResumeInitCallback;

    [NotCopied] private bool m_FrozenByCover;
    [NotCopied] private float m_TimeScaleBeforeCover = 1f;

    private static ISocialSdk Social => Runtime.Current.Services.Social
        ?? throw new InvalidOperationException("No social SDK is installed on the runtime: install one before the SDK start-up runs.");

    protected override void Awake()
    {
        DontDestroyOnLoad(GameObject);
        LocalServices.Install(Runtime.Current);
        var social = Social;
        if (social.IsInitialized)
        {
            social.ActivateApp();
            social.LogAppEvent(AppEventNames.ActivatedApp, null, NoParameters);
        }
        else
        {
            social.Init(InitCallback, OnHideGame);
        }
    }

    protected override void Start()
        => (Runtime.Current.Services.Analytics
            ?? throw new InvalidOperationException("No analytics service is installed on the runtime: install one before the SDK start-up runs.")).Initialize();

    private void InitCallback()
    {
        var social = Social;
        if (!social.IsInitialized)
        {
            Log.Info("The social SDK failed to initialise: app activations and level events do not reach it until the "
                     + "game comes back to the foreground.");
            return;
        }
        social.ActivateApp();
        social.LogAppEvent(AppEventNames.ActivatedApp, null, NoParameters);
    }

    /// <summary>The SDK shows (true) or hides (false) the game under its own interface. Hiding freezes game time;
    /// showing gives back the time scale the game had, so a slow motion still waiting to end goes on from where it
    /// was. A scale someone set while the game was hidden is kept.</summary>
    public void OnHideGame(bool isGameShown)
    {
        if (!isGameShown)
        {
            if (!m_FrozenByCover)
            {
                m_TimeScaleBeforeCover = Time.TimeScale;
                m_FrozenByCover = true;
            }
            Time.TimeScale = 0f;
            return;
        }
        Unfreeze();
    }

    protected override void OnApplicationPause(bool pauseStatus)
    {
        if (pauseStatus) return;
        // Coming back to the foreground never leaves the game frozen by a cover that was not lifted.
        if (m_FrozenByCover) Unfreeze();
        var social = Social;
        if (social.IsInitialized) social.ActivateApp();
        else social.Init(s_ResumeInitCallback ??= ActivateIfReady, null);
    }

    private void Unfreeze()
    {
        var restored = m_FrozenByCover && m_TimeScaleBeforeCover > 0f ? m_TimeScaleBeforeCover : 1f;
        m_FrozenByCover = false;
        if (Time.TimeScale == 0f) Time.TimeScale = restored;
    }

    private static void ActivateIfReady()
    {
        var social = Runtime.Current.Services.Social;
        if (social is { IsInitialized: true }) social.ActivateApp();
    }
}
