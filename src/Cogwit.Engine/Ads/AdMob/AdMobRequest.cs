namespace Cogwit.Engine.Ads.AdMob;

/// <summary>One AdMob ad request: the child-directed tag, extras and keywords.</summary>
public sealed class AdMobRequest
{
    /// <summary>The extra that asks for non-personalised ads when it is "1".</summary>
    public const string NonPersonalisedExtra = "npa";

    public bool TagForChildDirectedTreatment { get; init; }

    public Dictionary<string, string> Extras { get; init; } = new();

    public List<string> Keywords { get; init; } = new();

    /// <summary>Ads for a child, or without consent, are never personalised.</summary>
    public bool ServesPersonalised =>
        !TagForChildDirectedTreatment && !(Extras.TryGetValue(NonPersonalisedExtra, out var npa) && npa == "1");
}
