/*
 * Checks the wrappers that give one preference key a type: bool, int, float, string and time. Each
 * test has its own TestStore and builds wrappers on it from a key and a default. Several tests go
 * around the wrapper and read or write the store directly, so the stored form is checked as well
 * as the round trip.
 */
using System.Globalization;
using Cogwit.Frame.Storage;

namespace Cogwit.Tests.Frame.Storage;

public sealed class SerializedPrefsTests : IDisposable
{
    private readonly TestStore _test = new();

    public void Dispose() => _test.Dispose();

    [Theory]
    [InlineData(7, true)]
    [InlineData(-1, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void A_bool_reads_any_nonzero_integer_as_true(int stored, bool expected)
    {
        _test.Store.SetInt("flag", stored);
        // The default is the opposite of the expected value, so a wrapper that ignored the stored
        // number would fail.
        Assert.Equal(expected, new SerializedPrefsBool(_test.Store, "flag", !expected).Value);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_bool_is_written_as_one_or_zero(bool value, int stored)
    {
        new SerializedPrefsBool(_test.Store, "flag", !value).Value = value;
        // The -1 would come back if nothing had been written, which keeps a missing write apart
        // from a stored 0.
        Assert.Equal(stored, _test.Store.GetInt("flag", -1));
    }

    [Fact]
    public void An_unwritten_bool_reads_its_default_and_stores_nothing()
    {
        var flag = new SerializedPrefsBool(_test.Store, "flag", true);
        Assert.True(flag.Value);
        // Reading a default must not write it, or the key would look as if it had been set.
        Assert.False(_test.Store.HasKey("flag"));
    }

    [Fact]
    public void Numbers_and_texts_read_their_default_then_what_was_written()
    {
        var number = new SerializedPrefsInt(_test.Store, "n", 5);
        var ratio = new SerializedPrefsFloat(_test.Store, "f", 0.5f);
        var text = new SerializedPrefsString(_test.Store, "s", "none");
        Assert.Equal((5, 0.5f, "none"), (number.Value, ratio.Value, text.Value));

        number.Value = -3;
        ratio.SetValue(2.25f);
        text.Value = "Bodrik";

        Assert.Equal((-3, 2.25f, "Bodrik"), (number.GetValue(), ratio.Value, text.Value));
    }

    [Fact]
    public void Two_wrappers_of_one_key_see_each_others_writes_at_once()
    {
        var first = new SerializedPrefsInt(_test.Store, "n", 0);
        var second = new SerializedPrefsInt(_test.Store, "n", 0);
        first.Value = 9;
        // The second wrapper existed before the write, so it must read the store each time and not
        // keep a copy.
        Assert.Equal(9, second.Value);
        _test.Restart();
        // A new wrapper on the restarted store can only get 9 from what the store kept.
        Assert.Equal(9, new SerializedPrefsInt(_test.Store, "n", 0).Value);
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("ar-SA")]
    [InlineData("ko-KR")]
    [InlineData("")]
    public void An_afternoon_time_reads_back_as_the_same_instant_whatever_the_culture(string culture)
    {
        var time = new DateTime(2024, 5, 3, 15, 42, 7, DateTimeKind.Local);
        var before = CultureInfo.CurrentCulture;
        try
        {
            // The time is written under one culture and read under another, so neither side may
            // depend on the current culture's calendar or AM and PM texts.
            CultureInfo.CurrentCulture = new CultureInfo("en-US");
            new SerializedPrefsTime(_test.Store, "t", DateTime.MinValue).Value = time;
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            var read = new SerializedPrefsTime(_test.Store, "t", DateTime.MinValue).Value;
            // DateTime equality ignores the kind, so both sides are turned to UTC to compare
            // instants.
            Assert.Equal(time.ToUniversalTime(), read.ToUniversalTime());
            // 15:42:07 is stored on a twelve-hour clock; without the PM mark it would read back as
            // 03:42:07.
            Assert.Contains(" 03.42.07 PM ", _test.Store.GetString("t"));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void An_unparsable_stored_time_reads_as_the_default()
    {
        var fallback = new DateTime(2020, 1, 2, 3, 4, 5, DateTimeKind.Local);
        _test.Store.SetString("t", "yesterday-ish");
        Assert.Equal(fallback, new SerializedPrefsTime(_test.Store, "t", fallback).Value);
        Assert.Equal(fallback, new SerializedPrefsTime(_test.Store, "absent", fallback).Value);
    }
}
