using System.Collections;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Movies;
using Cogwit.Engine.Platform;
using Cogwit.Engine.Storage;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Localization;
using Cogwit.Frame.Scenes;
using Cogwit.Frame.Storage;
using Cogwit.Frame.Ui;

namespace Cogwit.Screens.Startup;

/// <summary>
/// Runs the start-up windows, fades the logo's pictures and leaves: on the very first run through the
/// intro movie to the cut-scene room, later straight to the character choice.
/// </summary>
public sealed class LogoSceneController : Component
{
    public const string RussianMovie = "Intro_High.mp4";
    public const string LocalMovie = "Intro_High_local.mp4";

    [Inject] private LevelChanger _levelChanger = null!;
    [Inject] private ILocalizationController _localizationController = null!;
    [Inject] private MoviePlayer _videoPlayer = null!;
    [Inject] private PreferencesStore _store = null!;
    private SerializedPrefsBool? _firstIntro;
    private Action? _onLogoEnd;
    private Action<bool>? _onPause;

    public LogoController? LogoController { get; set; }

    /// <summary>The pictures that fade out before the scene leaves.</summary>
    public List<UniversalSprite> Aeroplan { get; set; } = new();

    public UiRoot? LogoCamera { get; set; }

    /// <summary>True until the first run has reached the intro movie.</summary>
    public SerializedPrefsBool FirstIntro => _firstIntro ??= new SerializedPrefsBool(_store, "FirstIntro".EncryptToBase64(), true);

    public static string MovieFor(string languageCode) => languageCode == "ru" ? RussianMovie : LocalMovie;

    /// <summary>Screens narrower than 16:9 fit the height, wider ones the width.</summary>
    public static UiFit FitFor(float width, float height)
    {
        var ratio = MathF.Max(width, height) / MathF.Max(1f, MathF.Min(width, height));
        float[] classes = [4f / 3f, 3f / 2f, 16f / 10f, 16f / 9f, 2f, 2.17f];
        var nearest = 0;
        for (var i = 1; i < classes.Length; i++)
        {
            if (MathF.Abs(classes[i] - ratio) < MathF.Abs(classes[nearest] - ratio))
            {
                nearest = i;
            }
        }
        return nearest < 3 ? UiFit.Height : UiFit.Width;
    }

    public void LogoEndHandler()
    {
        if (LogoController is not null && _onLogoEnd is not null)
        {
            LogoController.OnEnd -= _onLogoEnd;
        }
        StartRoutine(LoadingLogos());
    }

    protected override void OnAwake()
    {
        _onLogoEnd = LogoEndHandler;
        _onPause = paused =>
        {
            if (paused)
            {
                _videoPlayer.Pause();
            }
            else
            {
                _videoPlayer.Resume();
            }
        };
        if (LogoCamera is not null)
        {
            LogoCamera.Fit = FitFor(Host.Platform.ScreenWidth, Host.Platform.ScreenHeight);
        }
    }

    protected override void OnEnabled() => Host.Lifecycle.OnApplicationPause += _onPause!;

    protected override void OnDisabled() => Host.Lifecycle.OnApplicationPause -= _onPause!;

    protected override void OnStart()
    {
        if (LogoController is null)
        {
            LogoEndHandler();
            return;
        }
        LogoController.OnEnd += _onLogoEnd!;
        LogoController.ShowNextWindow();
    }

    // A clip's caption is a text key, or a line already written in the clip's own language.
    private string CaptionText(string caption)
    {
        var text = _localizationController.HasText(caption) ? _localizationController.GetText(caption) : caption;
        return _localizationController.IsArabic ? text.FixArabicString() : text;
    }

    private IEnumerator LoadingLogos()
    {
        yield return Wait.Seconds(1.5f);
        foreach (var sprite in Aeroplan)
        {
            sprite.SetAlpha(0f, 0.2f);
        }
        yield return Wait.Seconds(1.5f);
        if (!FirstIntro.Value)
        {
            _levelChanger.StartLoadLevel(LevelId.ChooseCharacter, withLoadScreen: false);
            yield break;
        }
        // Cleared before the movie, so a run closed during it does not show it again.
        FirstIntro.Value = false;
        if (_videoPlayer.Play(MovieFor(_localizationController.CurrentLanguageCode), CaptionText, _localizationController.IsArabic))
        {
            yield return Wait.Until(() => !_videoPlayer.IsPlaying);
        }
        yield return Wait.Seconds(3f);
        _levelChanger.StartLoadLevel(LevelId.Room_CutScenes, withLoadScreen: false);
    }
}
