using System.Numerics;
using Cogwit.Engine.Audio;
using Cogwit.Engine.Core;
using Cogwit.Engine.Input;
using Cogwit.Engine.Json;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.Text;
using Cogwit.Engine.Ui;

namespace Cogwit.Engine.Movies;

/// <summary>
/// The full-screen movie player. It plays a packaged clip by its file name ("Intro_High.mp4" is the
/// clip "Movies/Intro_High" of our own format, see <see cref="MovieClip"/>) over everything, on black,
/// fitted into the window with its 16:9 shape kept. A tap or a key skips it. A missing or damaged
/// clip is logged and not played.
/// </summary>
public sealed class MoviePlayer : IRenderPass
{
    public const string Folder = "Movies";
    public const float Aspect = 16f / 9f;

    private readonly EngineHost _host;
    private readonly TextLayout _caption = new();
    private Func<string, string>? _captionText;
    private bool _captionsRightToLeft;
    private SceneObject? _music;
    private bool _skipArmed;

    public MoviePlayer(EngineHost host)
    {
        _host = host;
        host.AddSystem(EnginePhase.Update, 50, Advance);
        host.Rendering.Add(this);
    }

    public int Order => 4000;

    public MovieClip? Clip { get; private set; }

    public string? FileName { get; private set; }

    public bool IsPlaying => Clip is not null;

    public bool IsPaused { get; private set; }

    /// <summary>Seconds played of the current clip.</summary>
    public float Time { get; private set; }

    /// <summary>The file names played so far in this run, in order (what the player saw).</summary>
    public List<string> Played { get; } = new();

    public event Action<string> OnFinished = _ => { };

    /// <summary>The caption of the shot on screen, as shown.</summary>
    public string CurrentCaption
    {
        get
        {
            var shot = CurrentShot(out _);
            if (shot is null || string.IsNullOrEmpty(shot.Caption))
            {
                return string.Empty;
            }
            return _captionText is null ? shot.Caption : _captionText(shot.Caption);
        }
    }

    /// <summary>
    /// Starts <paramref name="fileName"/>; false (with a log line) when there is no such clip or it is
    /// damaged. <paramref name="captionText"/> turns each shot's caption key into its text; right-to-left
    /// captions come from it already shaped, in display order.
    /// </summary>
    public bool Play(string fileName, Func<string, string>? captionText = null, bool captionsRightToLeft = false)
    {
        Stop();
        var clip = LoadClip(fileName);
        if (clip is null)
        {
            return false;
        }
        Clip = clip;
        FileName = fileName;
        Time = 0f;
        IsPaused = false;
        _captionText = captionText;
        _captionsRightToLeft = captionsRightToLeft;
        // The tap or key that started the movie must not also end it.
        _skipArmed = false;
        Played.Add(fileName);
        StartMusic(clip.Music);
        return true;
    }

    public void Pause()
    {
        if (IsPlaying && !IsPaused)
        {
            IsPaused = true;
            _music?.GetComponent<AudioSource>()?.Pause();
        }
    }

    public void Resume()
    {
        if (IsPlaying && IsPaused)
        {
            IsPaused = false;
            _music?.GetComponent<AudioSource>()?.Resume();
        }
    }

    /// <summary>Ends the clip now, as the player's tap does.</summary>
    public void Skip() => Finish();

    /// <summary>Ends the clip without raising <see cref="OnFinished"/>.</summary>
    public void Stop()
    {
        Clip = null;
        FileName = null;
        StopMusic();
    }

    private MovieClip? LoadClip(string fileName)
    {
        var name = Path.GetFileNameWithoutExtension(fileName ?? string.Empty);
        if (string.IsNullOrEmpty(name) || name.IndexOfAny(['/', '\\']) >= 0 || name.Contains(".."))
        {
            _host.Log.Warning($"Movie '{fileName}' has no usable name; not played");
            return null;
        }
        var text = _host.Resources.LoadText($"{Folder}/{name}");
        if (text is null)
        {
            _host.Log.Warning($"Movie {fileName} is missing; not played");
            return null;
        }
        // A hole in a clip (a null shot or actor) is damage, not a shorter clip.
        if (!JsonConfig.TryDeserialize<MovieClip>(text, out var clip, out var error, out var nulls)
            || (error = nulls.Count > 0 ? string.Join(", ", nulls) : clip!.Problem()) is not null)
        {
            _host.Log.Warning($"Movie {fileName} is damaged ({error}); not played");
            return null;
        }
        return clip;
    }

    private void Advance()
    {
        if (Clip is not { } clip || IsPaused)
        {
            return;
        }
        var input = _host.Input;
        var touched = false;
        foreach (var t in input.Touches)
        {
            touched |= t.Phase == TouchPhase.Began;
        }
        if (_skipArmed && (touched || input.AnyKeyPressed))
        {
            Finish();
            return;
        }
        _skipArmed = input.TouchCount == 0;
        Time += _host.Time.UnscaledDeltaTime;
        if (Time >= clip.Duration)
        {
            Finish();
        }
    }

    private void Finish()
    {
        if (FileName is not { } name)
        {
            return;
        }
        Stop();
        OnFinished(name);
    }

    private void StartMusic(string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return;
        }
        var clip = AudioSystem.For(_host).LoadClip(path);
        if (clip is null)
        {
            _host.Log.Warning($"Movie music {path} is missing; the movie plays silent");
            return;
        }
        _music = _host.CreateObject("MovieMusic");
        var source = _music.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Play();
    }

    private void StopMusic()
    {
        if (_music is { IsDestroyed: false })
        {
            _music.GetComponent<AudioSource>()?.Stop();
            _music.Destroy();
        }
        _music = null;
    }

    private MovieShot? CurrentShot(out float shotTime)
    {
        shotTime = 0f;
        if (Clip is not { } clip)
        {
            return null;
        }
        var t = Time;
        foreach (var shot in clip.Shots)
        {
            if (t < shot.Seconds)
            {
                shotTime = t;
                return shot;
            }
            t -= shot.Seconds;
        }
        shotTime = clip.Shots[^1].Seconds;
        return clip.Shots[^1];
    }

    public void Render(IRenderBackend backend)
    {
        var shot = CurrentShot(out var t);
        if (shot is null)
        {
            return;
        }
        backend.DrawRect(new RectF(0, 0, backend.ScreenWidth, backend.ScreenHeight), Color.Black);
        var pic = FitInside(backend.ScreenWidth, backend.ScreenHeight);
        var horizon = pic.Y + pic.Height * Math.Clamp(shot.Horizon, 0f, 1f);
        backend.DrawRect(new RectF(pic.X, pic.Y, pic.Width, horizon - pic.Y), ParseColor(shot.Sky));
        backend.DrawRect(new RectF(pic.X, horizon, pic.Width, pic.Bottom - horizon), ParseColor(shot.Ground));
        var progress = shot.Seconds <= 0f ? 1f : Math.Clamp(t / shot.Seconds, 0f, 1f);
        foreach (var actor in shot.Actors)
        {
            if (t >= actor.Appear)
            {
                MovieActorPainter.Draw(backend, pic, actor, progress, t);
            }
        }
        var caption = CurrentCaption;
        if (caption.Length > 0)
        {
            var band = new RectF(pic.X, pic.Bottom - pic.Height * 0.16f, pic.Width, pic.Height * 0.13f);
            backend.DrawRect(band, Color.Black.WithAlpha(0.45f));
            var font = UiSystem.Of(_host).Fonts.Default;
            _caption.Update(caption, new TextLayoutSettings(font, band.Height * 0.42f, TextAlignment.Center, band.Width * 0.94f, band.Height,
                Wrap: true, Rich: false, Bold: true, RightToLeft: _captionsRightToLeft));
            backend.DrawText(new TextDrawCall(_caption, new Vector2(band.X + band.Width * 0.03f, band.Y), 1f, Color.White, TextGradient.None));
        }
    }

    /// <summary>The largest 16:9 rectangle centred in the screen.</summary>
    public static RectF FitInside(float width, float height)
    {
        var w = width;
        var h = w / Aspect;
        if (h > height)
        {
            h = height;
            w = h * Aspect;
        }
        return new RectF((width - w) / 2f, (height - h) / 2f, w, h);
    }

    internal static Color ParseColor(string? text) => Color.TryParseHex(text, out var c) ? c : Color.White;
}
