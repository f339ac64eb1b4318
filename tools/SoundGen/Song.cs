namespace Cogwit.Tools.SoundGen;

/// <summary>
/// A short looping tune: a chord per bar from <see cref="Progression"/> (major-scale degrees), bass and a
/// soft pad on the chord, drums from 16-step patterns, and a lead that plays the bar's motif
/// ("step:degree:length ...", degrees above the chord's root) as <see cref="Form"/> orders them.
/// </summary>
internal sealed record Song(string Id, string What, int Bpm, int Bars, int Root, int[] Progression, string Form)
{
    public Dictionary<char, string> Motifs { get; init; } = new();

    public Wave Lead { get; init; } = Wave.Square;

    public float LeadDuty { get; init; } = 0.25f;

    public string Kick { get; init; } = "x...x...x...x...";

    public string Snare { get; init; } = "....x.......x...";

    public string Hat { get; init; } = "x.x.x.x.x.x.x.x.";

    public float Seconds => Bars * 4 * 60f / Bpm;
}
