/*
 * Takes the player's rating and leads it to one of two ends. A pressed face reaches StarPressed,
 * which sends a count of four or more through a connection check to VotingTransition, and a lower
 * one to the feedback form, whose send button goes through the same check to OpenMail. Both ends
 * set userVotingSuccess, which lets AskToClosePopup skip its question, and then close the popup
 * after a short delay. Handlers are built in OnAwake, attached in OnEnabled and detached in
 * OnDisabled.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Localization;
using Cogwit.Frame.Platform;
using Cogwit.Frame.Popups;
using Cogwit.Screens.Analytics;
using Cogwit.Screens.Feedback;

namespace Cogwit.Screens.Popups;

/// <summary>
/// The rate popup: a row of faces. Four or more open the store page; one to three turn it into a
/// feedback form mailed to support. Closing it before either asks first.
/// </summary>
public sealed class PopupVoting : PopupScreenWindowWithCloseConfirmation
{
    [Inject] private IInternetConnection _internetConnection = null!;
    [Inject] private VotePopupRequestChecker _voteRequestChecker = null!;
    [Inject] private ISystemDialogService _systemDialogService = null!;
    [Inject] private ILocalizationController _localizationController = null!;
    [Inject] private FeedbackController _feedbackController = null!;
    [Inject(Optional = true)] private Action? _closeCallback;
    /// <summary>
    /// One handler per entry of Stars, at the same index. They are kept so that OnDisabled removes
    /// the very delegates OnEnabled added; a new lambda would not match.
    /// </summary>
    private readonly List<Action> _onFace = new();
    private Action<string>? _onText;
    private int starsCount;
    private bool userVotingSuccess;

    public PopupVotingAnimation? PopupAnim { get; set; }

    /// <summary>The feedback form's text field.</summary>
    public UiTextField? Input { get; set; }

    public List<SceneObject> FilledStars { get; set; } = new();

    public List<UiTouchItem> Stars { get; set; } = new();

    public int StarsCount => starsCount;

    public bool UserVotingSuccess => userVotingSuccess;

    public void SetCloseCallback(Action callback) => _closeCallback = callback;

    public void StarPressed(UiTouchItem item)
    {
        // The count is the face's position: the third face, index 2, gives 3. A face not in the
        // list gives 0.
        starsCount = Stars.IndexOf(item) + 1;
        AnalyticsController.LogEventToAppMetrica("Vote", [$"{starsCount}_smile"]);
        for (var i = 0; i < FilledStars.Count; i++)
        {
            // Only the chosen face is lit, not the ones before it: for a count of 3 just index 2
            // is on.
            var on = i + 1 == starsCount;
            if (FilledStars[i].ActiveSelf != on)
            {
                FilledStars[i].SetActive(on);
            }
        }
        if (starsCount < 4)
        {
            PopupAnim?.TransitToFeedback();
            return;
        }
        _internetConnection.CheckConnection(() => Invoke(VotingTransition, 0.2f), null, LostInternetMessage.transition);
    }

    public void OnVotingTextChanged(string text)
    {
        if (string.IsNullOrEmpty(text))
        {
            PopupAnim?.HideSendButton();
        }
        else
        {
            PopupAnim?.ShowSendButton();
        }
    }

    public void SendButtonPressed() => _internetConnection.CheckConnection(OpenMail, null, LostInternetMessage.transition);

    public void CloseButtonPressed() { }

    public void VotingTransition()
    {
        // Set before RealHide runs, so a close question asked on the way is answered at once. The
        // checker's flag is stored, and its RequestAvailable is false while that flag is set.
        userVotingSuccess = true;
        _voteRequestChecker.VoteRequestSuccess = true;
        RateController.Instance?.Transition();
        Invoke(RealHide, 0.1f);
    }

    public void OpenMail()
    {
        // Writing feedback counts as a rating too, so this sets the same two flags as
        // VotingTransition.
        userVotingSuccess = true;
        _voteRequestChecker.VoteRequestSuccess = true;
        MailTransition();
        Invoke(RealHide, 0.1f);
    }

    public void MailTransition() => _feedbackController.OpenMailTemplate(_feedbackController.FeedbackEmailAdress,
        _feedbackController.GetRateFeedbackSubject(), _feedbackController.GetFeedbackBody(Input?.Text ?? string.Empty));

    public void RealHide() => _popupManager.ClosePopup();

    // Escape on the question counts as "no": the popup stays.
    public override void AskToClosePopup(Action OnSuccess, Action OnFailed)
    {
        if (userVotingSuccess)
        {
            OnSuccess();
            return;
        }
        var text = _localizationController;
        _systemDialogService.Show(new MobileSystemDialog(text.GetText("Common.Allert.Attention"), text.GetText("Popup.Rate.CloseWarning"),
            [
                new MobileSystemDialogButton(text.GetText("Popup.Rate.CloseWarning.YesButton"), OnSuccess),
                new MobileSystemDialogButton(text.GetText("Popup.Rate.CloseWarning.NoButton"), OnFailed),
            ],
            OnFailed));
    }

    protected override void OnHide(Action callback) => base.OnHide(() =>
    {
        // Runs before the caller's callback, once the base hide calls back.
        _closeCallback?.Invoke();
        callback();
    });

    protected override void OnAwake()
    {
        base.OnAwake();
        _onText = OnVotingTextChanged;
        foreach (var star in Stars)
        {
            // Each pass has its own star variable, so each handler reports its own face.
            _onFace.Add(() => StarPressed(star));
        }
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        foreach (var highlight in FilledStars)
        {
            highlight.SetActive(false);
        }
        if (Input is not null)
        {
            Input.TextChanged += _onText!;
        }
        for (var i = 0; i < Stars.Count; i++)
        {
            // Relies on Stars being filled before OnAwake and not growing later; an extra face
            // would have no handler at its index and throw.
            Stars[i].Clicked += _onFace[i];
        }
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (Input is not null)
        {
            Input.TextChanged -= _onText!;
        }
        for (var i = 0; i < Stars.Count; i++)
        {
            Stars[i].Clicked -= _onFace[i];
        }
    }
}
