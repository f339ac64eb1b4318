/*
 * Collects the exceptions reported during one test and throws for those that no expectation
 * matches. One lock guards the two lists and the checked position, as reports may arrive while a
 * test reads or checks.
 */
using System.Text;
using Cogwit.Engine.Core;

namespace Cogwit.Testing;

/// <summary>One test's caught exceptions and what it said it expects. Hosts may report from any thread.</summary>
internal sealed class FaultLedger
{
    private readonly object _gate = new();
    private readonly List<ReportedException> _all = new();
    private readonly List<Func<ReportedException, bool>> _expected = new();
    /// <summary>
    /// Number of entries in _all that were already checked; a later check starts there, so no
    /// exception is thrown for twice.
    /// </summary>
    private int _checked;

    public IReadOnlyList<ReportedException> All
    {
        get
        {
            lock (_gate)
            {
                // A copy, so the caller can go through it while hosts keep adding.
                return _all.ToArray();
            }
        }
    }

    public void Add(ReportedException e)
    {
        lock (_gate)
        {
            _all.Add(e);
        }
    }

    public void Expect(Func<ReportedException, bool> match)
    {
        lock (_gate)
        {
            _expected.Add(match);
        }
    }

    public void ThrowIfUnexpected()
    {
        List<ReportedException> unexpected;
        lock (_gate)
        {
            // Expectations are matched only here, so one may be added after its exception was
            // reported.
            unexpected = _all.Skip(_checked).Where(e => !_expected.Exists(m => m(e))).ToList();
            _checked = _all.Count;
        }
        if (unexpected.Count == 0)
        {
            return;
        }
        var text = new StringBuilder();
        text.Append(unexpected.Count).Append(" exception(s) were caught and logged by the frame loop during the test")
            .AppendLine(" (say so with ExpectExceptions if the test means them):");
        foreach (var e in unexpected)
        {
            text.Append("- ").AppendLine(e.ToString());
        }
        // The message lists them all, but only the first can be the inner exception.
        throw new HostFaultException(text.ToString(), unexpected[0].Exception);
    }
}
