using System.Globalization;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Net;
using Cogwit.Engine.Platform;
using Cogwit.Engine.Storage;
using Cogwit.Frame.Localization;
using Cogwit.Frame.Platform;
using Cogwit.Frame.Storage;

namespace Cogwit.Screens.Feedback;

/// <summary>Prepares the feedback mail (a localized subject, the player's text and facts about the device) and opens it.</summary>
public class FeedbackController : IStartupHook
{
    public const string FEEDBACK_REQUEST_SUCCESS_PREFS_NAME = "Common.FeedbackSuccess";

    /// <summary>The longest player's text a mail carries.</summary>
    public const int MaxUserTextLength = 2000;

    [Inject] private IDebugService _debugService = null!;
    [Inject] private ILocalizationController _localizationController = null!;
    [Inject] private PreferencesStore _store = null!;
    [Inject] private PlatformFacts _platform = null!;
    [Inject] private Reachability _reachability = null!;
    [Inject] private IWallClock _clock = null!;
    [Inject] private IUrlOpener _urlOpener = null!;
    private SerializedPrefsBool? _feedbackRequestSuccess;

    /// <summary>The support address, the recipient of every feedback mail (a setting).</summary>
    public string FeedbackEmailAdress { get; set; } = "support@harlune.com";

    public bool FeedbackRequestSuccess
    {
        get => Flag.Value;
        set => Flag.Value = value;
    }

    private SerializedPrefsBool Flag => _feedbackRequestSuccess ??= new SerializedPrefsBool(_store, FEEDBACK_REQUEST_SUCCESS_PREFS_NAME, false);

    public void OnStartup() => Initialize();

    public void Initialize() => _ = Flag;

    public string GetFeedbackSubject() => Subject("Feedback.Mail.Feedback");

    public string GetRateFeedbackSubject() => Subject("Feedback.Mail.Rate");

    public string GetFeedbackBody(string? userText)
    {
        var text = userText ?? string.Empty;
        if (text.Length > MaxUserTextLength)
        {
            text = text[..MaxUserTextLength];
        }
        return Format(_localizationController.GetText("Feedback.Mail.Body"), text, GetDeviceModel(), GetNetworkType(), GetOsVersion(),
            Language, _clock.Now.ToString("yyyy-MM-dd HH:mm:ss '(UTC'zz')'", CultureInfo.InvariantCulture));
    }

    /// <summary>Logs the mail and hands it to the mail program (the desktop counts as a phone here).</summary>
    public void OpenMailTemplate(string emailAdress, string subject, string body)
    {
        _debugService.Log(DebugServiceTagConsts.FEEDBACK, "Subject: " + subject, Color.FromBytes(0, 255, 0));
        _debugService.Log(DebugServiceTagConsts.FEEDBACK, "Body: " + body, Color.FromBytes(0, 255, 0));
        _urlOpener.Open(MailLink(emailAdress, subject, body));
    }

    /// <summary>"mailto:{address}?subject=..&amp;body=..": spaces as %20, never as a plus sign.</summary>
    public static string MailLink(string emailAdress, string subject, string body) =>
        $"mailto:{emailAdress}?subject={Escape(subject)}&body={Escape(body)}";

    // Every character outside the unreserved set is escaped, so a space is %20 and a plus sign %2B.
    public static string Escape(string text) => Uri.EscapeDataString(text ?? string.Empty);

    public string GetDeviceModel() => _platform.DeviceModel;

    public string GetOsVersion() => $"{_platform.OperatingSystem} {_platform.OperatingSystemVersion}".Trim();

    // The desktop reaches the internet over its local network; it has no carrier network.
    public string GetNetworkType() => _reachability.IsReachable ? "Wi-Fi" : string.Empty;

    private string Language => (_localizationController.CurrentLanguageCode ?? string.Empty).ToUpperInvariant();

    private string Subject(string kindKey) => Format(_localizationController.GetText("Feedback.Mail.Title"),
        _localizationController.GetText(kindKey), _localizationController.GetText("Common.AppName"), _platform.AppVersion, Language);

    // A text table whose format has a stray brace still gives a mail, not an exception.
    private static string Format(string format, params object[] args)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            return format + " " + string.Join(" ", args);
        }
    }
}
