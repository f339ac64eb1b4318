using Cogwit.Ads.Facade;
using Cogwit.Ads.Mediation;

namespace Cogwit.Tests.Ads;

/// <summary>A zone whose state the test sets: '.' idle, 'L' loading, 'R' ready (loaded).</summary>
internal sealed class FakeZone : IRewardZone, IBannerZone, IInterstitialZone
{
    public FakeZone(string name, string zoneId, char state = '.')
    {
        Name = name;
        ZoneData = new MediationZoneData { Network = MediationNetwork.AdMob, ZoneId = zoneId };
        State = state;
    }

    public string Name { get; }

    public char State { get; set; }

    public int Shows { get; private set; }

    public AdType AdType => AdType.Rewarded;

    public MediationZoneData ZoneData { get; }

    public bool IsLoaded => State == 'R';

    public bool IsLoadingInProgress => State == 'L';

    public void Load() => State = 'L';

    public void Show(string tag) => Shows++;

    public void Show() => Shows++;

    public void Hide()
    {
    }

    /// <summary>Zones A, B, C... with the states of <paramref name="states"/> and zone id = their name unless given.</summary>
    public static List<FakeZone> Row(string states, string? ids = null) =>
        states.Select((s, i) => new FakeZone(((char)('A' + i)).ToString(), ids is null ? ((char)('A' + i)).ToString() : ids[i].ToString(), s)).ToList();
}
