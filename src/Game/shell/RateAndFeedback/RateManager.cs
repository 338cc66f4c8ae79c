using System.Collections;
using Engine;
using Corvan.Production.Utils;

namespace Game.Core.RateAndFeedback;

/// <summary>
/// Owns the rating popup and the store review request of the home scene: the home screen asks for the popup
/// (<see cref="DataManager.RateUsShow"/>), the popup's five stars ask for the review (<see cref="DataManager.RateUsGoogleShow"/>).
/// </summary>
public sealed class RateManager : Component
{
    private const string LogTag = nameof(RateManager);

    public RateUsRemote _rateUsRemote = new();
    public UI_RateAndFeedback? _popupRateUs;
    public ReviewManager? reviewManager;
    public PlayReviewInfo? playReviewInfo;

    public UI_RateAndFeedback? Popup => _popupRateUs;

    /// <summary>The home scene's manager on a canvas of its own, over the home screens.</summary>
    public static RateManager Create()
    {
        var o = SceneObject.CreateUi(nameof(RateManager));
        o.RectTransform!.Stretch();
        o.AddComponent<Canvas>().SortOrder = CanvasOrder.RateUs;
        return o.AddComponent<RateManager>();
    }

    // The shop asks for the prompt as it is built, in its own start: listen from the first moment.
    protected override void Awake()
    {
        DataManager.RateUsShow += ShowPopup;
        DataManager.RateUsGoogleShow += TriggerShowReview;
    }

    protected override void OnDestroy()
    {
        DataManager.RateUsShow -= ShowPopup;
        DataManager.RateUsGoogleShow -= TriggerShowReview;
    }

    public void ShowPopup()
    {
        if (_popupRateUs == null)
        {
            if (!Resources.HasTemplate(UI_RateAndFeedback.TemplateName)) UI_RateAndFeedback.Register();
            var made = Resources.Instantiate(UI_RateAndFeedback.TemplateName, Transform);
            _popupRateUs = made?.GetComponent<UI_RateAndFeedback>();
            if (_popupRateUs == null)
            {
                LogUtils.LogError(LogTag, "The rating popup could not be made");
                return;
            }
            made!.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            _popupRateUs.OnInit();
        }
        _popupRateUs.OnShow();
    }

    public void TriggerShowReview() => StartRoutine(RequestReview());

    private IEnumerator RequestReview()
    {
        reviewManager = new ReviewManager();
        yield return null;
        var request = reviewManager.RequestReviewFlow();
        yield return new WaitUntil(() => request.IsDone);
        if (request.Error != ReviewErrorCode.NoError)
        {
            LogUtils.LogError(LogTag, request.Error.ToString());
            yield break;
        }
        playReviewInfo = request.Result;
        var launch = reviewManager.LaunchReviewFlow(playReviewInfo);
        yield return new WaitUntil(() => launch.IsDone);
        playReviewInfo = null;
        if (launch.Error != ReviewErrorCode.NoError) LogUtils.LogError(LogTag, launch.Error.ToString());
    }

    /// <summary>Prints the template's remote form, for pasting into the remote configuration.</summary>
    public void ExportData() => Log.Info("_rateUsRemote: " + JsonForm.ToJson(_rateUsRemote));
}
