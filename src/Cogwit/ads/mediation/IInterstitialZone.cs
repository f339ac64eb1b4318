namespace Cogwit.Ads.Mediation;

public interface IInterstitialZone : IAdsZone
{
    /// <summary>The tag is the mediation's business; zones ignore it.</summary>
    void Show(string tag);
}
