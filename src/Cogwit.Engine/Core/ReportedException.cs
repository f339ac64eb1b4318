namespace Cogwit.Engine.Core;

/// <summary>An exception the frame loop caught and logged, with where it was thrown.</summary>
public readonly record struct ReportedException(string Where, Exception Exception)
{
    public override string ToString() => $"{Where}: {Exception}";
}
