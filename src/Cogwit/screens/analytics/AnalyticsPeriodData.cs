/*
 * Tests whether a value lies in a named range and prints the bounds, culture-independent, when the
 * name is empty.
 */
using System.Globalization;

namespace Cogwit.Screens.Analytics;

/// <summary>A named range [min, max) of a value.</summary>
public sealed record AnalyticsPeriodData(float _min, float _max, string _periodName)
{
    /// <summary>
    /// With 5 and 10, 5 is inside and 10 is not, so adjoining periods share no value.
    /// </summary>
    public bool Contains(float value) => value >= _min && value < _max;

    public static bool Equals(AnalyticsPeriodData? period, float value) => period is not null && period.Contains(value);

    public override string ToString() => string.IsNullOrEmpty(_periodName)
        ? string.Format(CultureInfo.InvariantCulture, "{0}-{1}", _min, _max)
        : _periodName;
}
