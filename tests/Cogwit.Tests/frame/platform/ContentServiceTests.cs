using Cogwit.Frame.Platform;

namespace Cogwit.Tests.Frame.Platform;

public sealed class ContentServiceTests
{
    public static TheoryData<IContentService, BuildType, bool> Flavours => new()
    {
        { new FreemiumContentService(new ContentServiceData()), BuildType.Freemium, true },
        { new PremiumContentService(new ContentServiceData()), BuildType.Premium, false },
        { new AdsOnlyContentService(new ContentServiceData()), BuildType.AdsOnly, true },
    };

    [Theory]
    [MemberData(nameof(Flavours))]
    public void Each_flavour_answers_its_build_type_and_ads(IContentService service, BuildType type, bool ads)
    {
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(type, service.BuildType);
            Assert.Equal(ads, service.AdsEnabled);
            Assert.False(service.IsParentalControlForcedOn);
        }
    }

    [Fact]
    public void Freemium_takes_its_ads_switch_from_the_build_constants()
    {
        Assert.False(new FreemiumContentService(new ContentServiceData { IsAdsEnabled = false }).AdsEnabled);
    }
}
