using Cogwit.Frame.Platform;

namespace Cogwit.Tests.Frame.Platform;

public sealed class COPPATests : IDisposable
{
    private readonly TestStore _test = new();

    public void Dispose() => _test.Dispose();

    [Fact]
    public void Before_any_age_nothing_exists_and_the_player_counts_as_under_age()
    {
        var coppa = new COPPA(_test.Store);
        Assert.False(coppa.AgeExists);
        Assert.Equal(0, coppa.UserAge);
        Assert.True(coppa.IsUnderAge);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(12, true)]
    [InlineData(13, false)]
    [InlineData(40, false)]
    public void A_set_age_exists_and_decides_under_age(int age, bool underAge)
    {
        var coppa = new COPPA(_test.Store);
        coppa.SetAge(age);
        Assert.True(coppa.AgeExists);
        Assert.Equal(underAge, coppa.IsUnderAge);
        Assert.Equal(age, _test.Store.GetInt("USER_AGE", -1));
        Assert.Equal(age, new COPPA(_test.Restart()).UserAge);
    }

    [Fact]
    public void The_update_event_comes_after_the_age_is_stored()
    {
        var coppa = new COPPA(_test.Store);
        var seen = new List<int>();
        coppa.OnAgeUpdate += () => seen.Add(coppa.UserAge);
        coppa.SetAge(9);
        coppa.SetAge(9);
        Assert.Equal([9, 9], seen);
    }
}
