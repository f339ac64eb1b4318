/*
 * Adds to a zone a Show without a tag and a Hide.
 */
namespace Cogwit.Ads.Mediation;

public interface IBannerZone : IAdsZone
{
    void Show();

    void Hide();
}
