using System.Reflection;
using Xunit.Sdk;

namespace Cogwit.Testing;

/// <summary>
/// Put on a test assembly: each test starts with an empty ledger and fails at its end with every exception
/// its watched hosts caught and did not expect.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly | AttributeTargets.Class)]
public sealed class FailOnHostFaultsAttribute : BeforeAfterTestAttribute
{
    public override void Before(MethodInfo methodUnderTest) => HostFaults.Begin();

    public override void After(MethodInfo methodUnderTest) => HostFaults.Take()?.ThrowIfUnexpected();
}
