using Cogwit.Screens.Startup;

namespace Cogwit.Tests.Screens.Startup;

/// <summary>A consent store for a region that asks: answered once an answer was stored, or when the user is known to be under age.</summary>
internal sealed class FakeConsentStore : IConsentQuestion
{
    public Func<bool> UnderAge { get; set; } = () => false;

    public List<bool> Answers { get; } = new();

    public bool ConsentExists => UnderAge() || Answers.Count > 0;

    public void SetConsentResult(bool consent) => Answers.Add(consent);
}
