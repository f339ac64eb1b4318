using System.Globalization;
using Cogwit.Engine.Core;

namespace Cogwit.Frame.Platform;

/// <summary>Averages the frame rate over each half second and hands it to <see cref="ShowFPS"/>.</summary>
public class HUDFPS : Component
{
    public float updateInterval = 0.5f;
    protected float accum;
    protected int frames;
    protected float timeleft;

    protected override void OnStart() => timeleft = updateInterval;

    protected override void OnUpdate()
    {
        // Real frame time: with the game paused (time scale 0) the scaled frame lasts nothing.
        var duration = Time.UnscaledDeltaTime;
        if (duration <= 0f)
        {
            return;
        }
        timeleft -= duration;
        accum += 1f / duration;
        frames++;
        if (timeleft <= 0f)
        {
            ShowFPS(accum / frames);
            timeleft = updateInterval;
            accum = 0f;
            frames = 0;
        }
    }

    public virtual void ShowFPS(float fps) { }

    /// <summary>The label text for a rate: red below 20, white below 40, green from 40; at least two digits.</summary>
    public static string Format(float fps)
    {
        var colour = fps < 20f ? "red" : fps < 40f ? "white" : "green";
        return string.Format(CultureInfo.InvariantCulture, "<color={0}>FPS: {1:00}</color>", colour, MathF.Round(fps));
    }
}
