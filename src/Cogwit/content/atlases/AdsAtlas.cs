using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Ui.Atlases;

namespace Cogwit.Content.Atlases;

/// <summary>The pictures of the reward buttons: a video to watch, and the same video struck out when none can be shown.</summary>
public static class AdsAtlas
{
    public const string Name = "Ads";
    public const string Video = "video";
    public const string NoVideo = "no video";

    public static AtlasDefinition Create() => new AtlasDefinition(Name)
        .Add(Video, 96, 96, p => Screen(p, Color.White, Color.FromBytes(90, 190, 90)))
        .Add(NoVideo, 96, 96, p =>
        {
            Screen(p, Color.FromBytes(200, 200, 210), Color.FromBytes(150, 150, 160));
            p.Line(new Vector2(14, 14), new Vector2(82, 82), 9, Color.FromBytes(240, 90, 90));
        });

    // A little screen with a play mark on it.
    private static void Screen(SpritePainter p, Color frame, Color play)
    {
        p.FillRoundedRect(8, 20, 80, 58, 12, frame);
        p.FillRoundedRect(16, 27, 64, 44, 8, Color.FromBytes(62, 44, 110));
        p.FillPolygon([new(40, 37), new(40, 61), new(60, 49)], play);
        p.FillRect(36, 80, 24, 6, frame);
    }
}
