using System.Collections;
using Corvan.Production.Utils;
using Engine;
using Platform.Consent;

/// <summary>
/// Asks the player for advertising consent once per run: refreshes the consent information, and when a form
/// applies and consent is required, loads and shows it; after each dismissal a fresh form is loaded and kept (and
/// shown again while consent is still required). Privacy buttons reload a form through it and open it again.
/// Ads are asked for only after <see cref="ConsentStepDone"/>: the step ends when consent does not apply, when
/// the player has answered, when the service fails, or when the service has kept the game waiting
/// <see cref="ConsentStepTimeout"/> real seconds with no form on screen.
/// </summary>
public sealed class GDPRManager : Component
{
    public const string LogTag = nameof(GDPRManager);
    /// <summary>Real seconds the step waits for a service that does not answer.</summary>
    public const float ConsentStepTimeout = 4f;

    public static GDPRManager? Instance => SingleInstance<GDPRManager>.Current;

    private ConsentForm? _consentForm;
    private bool _formOnScreen;

    /// <summary>Set by the privacy button: told, after each reload, whether consent applies to this player.</summary>
    public Action<bool>? onLoadedFormDone;

    /// <summary>Consent applies to this player: it is required, or it was given.</summary>
    public static bool IsConsentReady => ConsentInformation.ConsentStatus is ConsentStatus.Required or ConsentStatus.Obtained;

    /// <summary>True once the start-up consent step is over; ads wait for it.</summary>
    public static bool ConsentStepDone { get; private set; }

    /// <summary>Raised once, when <see cref="ConsentStepDone"/> becomes true.</summary>
    public static event Action? OnConsentStepDone;

    static GDPRManager()
    {
        Statics.ClearEventsOnReset(typeof(GDPRManager));
        Statics.OnReset(() => ConsentStepDone = false);
    }

    /// <summary>A routine step for whoever must not start before consent: waits for the step, however long the
    /// player reads the form; with no manager running at all, never longer than the time-out.</summary>
    public static IEnumerator WaitConsentStep()
    {
        var until = Time.UnscaledNow + ConsentStepTimeout;
        while (!ConsentStepDone && (Instance != null || Time.UnscaledNow < until)) yield return null;
    }

    /// <summary>The manager on an object kept for the run; development builds add the privacy options key.</summary>
    public static GDPRManager Create()
    {
        var obj = new SceneObject(nameof(GDPRManager));
        var manager = obj.AddComponent<GDPRManager>();
        if (Application.IsDevelopment) obj.AddComponent<TestGDPR>();
        return manager;
    }

    protected override void Awake() => SingleInstance<GDPRManager>.Claim(this);

    protected override void Start()
    {
        if (Instance != this) return;
        StartRoutine(IeStepTimeout());
        ConsentInformation.Update(new ConsentRequestParameters { TagForUnderAgeOfConsent = false }, OnConsentInfoUpdated);
    }

    private IEnumerator IeStepTimeout()
    {
        // Counts only the time spent waiting on the service: a player reading the form is not a stalled service,
        // and each answer from it starts the count again.
        var waited = 0f;
        while (!ConsentStepDone && waited < ConsentStepTimeout)
        {
            yield return null;
            waited = _formOnScreen ? 0f : waited + Time.UnscaledDeltaTime;
        }
        if (ConsentStepDone) yield break;
        LogUtils.LogError(LogTag, $"The consent service did not answer within {ConsentStepTimeout} s; going on without it");
        FinishStep();
    }

    private void OnConsentInfoUpdated(string? error)
    {
        if (error != null)
        {
            LogUtils.LogError(LogTag, error);
            FinishStep();
            return;
        }
        if (ConsentInformation.IsConsentFormAvailable) LoadConsentForm();
        else FinishStep();
    }

    private void LoadConsentForm() => ConsentForm.Load(OnLoadAndShowConsentForm);

    private void OnLoadAndShowConsentForm(ConsentForm? consentForm, string? error)
    {
        if (error != null)
        {
            LogUtils.LogError(LogTag, error);
            FinishStep();
            return;
        }
        _consentForm = consentForm;
        LogUtils.LogError(LogTag, "Consent status: " + ConsentInformation.ConsentStatus);
        if (ConsentInformation.ConsentStatus == ConsentStatus.Required) Show();
        else FinishStep();
    }

    private void OnShowForm(string? error)
    {
        _formOnScreen = false;
        if (error != null)
        {
            LogUtils.LogError(LogTag, error);
            FinishStep();
            return;
        }
        // Answered: the step is over now, not a load later. Closed without an answer: the fresh form comes back.
        if (ConsentInformation.ConsentStatus != ConsentStatus.Required) FinishStep();
        LoadConsentForm();
    }

    public void ReloadPrivacyOption()
    {
        LogUtils.Log(LogTag, "Showing privacy options form.");
        ConsentForm.Load(OnLoadConsentForm);
    }

    private void OnLoadConsentForm(ConsentForm? consentForm, string? error)
    {
        if (error != null)
        {
            LogUtils.LogError(LogTag, error);
            return;
        }
        _consentForm = consentForm;
        onLoadedFormDone?.Invoke(IsConsentReady);
    }

    /// <summary>Opens the kept form again (the privacy button's tap).</summary>
    public void ShowConsentForm() => Show();

    private void Show()
    {
        if (_consentForm == null || _formOnScreen) return;
        _formOnScreen = true;
        _consentForm.Show(OnShowForm);
    }

    private static void FinishStep()
    {
        if (ConsentStepDone) return;
        ConsentStepDone = true;
        OnConsentStepDone?.Invoke();
    }
}
