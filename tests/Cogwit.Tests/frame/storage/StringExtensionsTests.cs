/*
 * Checks the string extensions: base64 of UTF-8 for key names, gzip compression behind a length
 * prefix, a colour tag and plain reversal. The tests need no setup and do not depend on each
 * other. Compression is tried in both directions and then on damaged input, where WithLength
 * builds prefixes that disagree with the data behind them.
 */
using Cogwit.Frame.Storage;
using Color = Cogwit.Engine.Core.Color;

namespace Cogwit.Tests.Frame.Storage;

public sealed class StringExtensionsTests
{
    [Theory]
    [InlineData("Bolts", "Qm9sdHM=")]
    [InlineData("Common.CurrentLevel", "Q29tbW9uLkN1cnJlbnRMZXZlbA==")]
    [InlineData("", "")]
    [InlineData("Бодрик", "0JHQvtC00YDQuNC6")]
    public void Key_names_become_base64_of_their_utf8_and_back(string name, string key)
    {
        Assert.Equal(key, name.EncryptToBase64());
        Assert.Equal(name, key.DecryptFromBase64ToString());
    }

    [Fact]
    public void Decoding_pads_a_text_that_lost_its_padding()
    {
        // Base64 comes in groups of four characters, so "YQ" needs two padding signs added before
        // it can be decoded.
        Assert.Equal("a", "YQ".DecryptFromBase64ToString());
    }

    [Fact]
    public void Decoding_text_that_is_not_base64_is_a_format_error()
    {
        Assert.Throws<FormatException>(() => "not*base64!".DecryptFromBase64ToString());
    }

    [Fact]
    public void Colour_wraps_in_a_rich_text_tag_with_upper_case_hex()
    {
        Assert.Equal("<color=#FF0AC8>x</color>", "x".Color(Cogwit.Engine.Core.Color.FromBytes(255, 10, 200)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("hello hello hello hello")]
    [InlineData("مرحبا — Привет — 😀")]
    public void Compressed_text_comes_back_unchanged(string text)
    {
        var compressed = text.CompressString();
        var raw = Convert.FromBase64String(compressed);
        // The first four bytes hold the length of the text in UTF-8 bytes, not in characters.
        Assert.Equal(System.Text.Encoding.UTF8.GetByteCount(text), BitConverter.ToInt32(raw, 0));
        if (text.Length > 0)
        {
            // 1F 8B opens every gzip stream, here right after the prefix. Empty text is left out
            // of this check.
            Assert.Equal(new byte[] { 0x1F, 0x8B }, raw[4..6]);
        }
        Assert.Equal(text, compressed.DecompressString());
    }

    [Theory]
    [InlineData("%%%")]
    [InlineData("AAE=")]
    public void Decompressing_damaged_text_is_a_format_or_data_error(string damaged)
    {
        var error = Record.Exception(() => damaged.DecompressString());
        Assert.True(error is FormatException or InvalidDataException or EndOfStreamException, error?.GetType().Name);
    }

    /// <summary>A length prefix of <paramref name="length"/> in front of the real gzip stream of "hi".</summary>
    private static string WithLength(int length)
    {
        var raw = Convert.FromBase64String("hi".CompressString());
        // Overwrites only the four prefix bytes, so the stream behind them stays valid.
        BitConverter.GetBytes(length).CopyTo(raw, 0);
        return Convert.ToBase64String(raw);
    }

    public static TheoryData<string> OverlongPrefixes => new()
    {
        "////fx+L",
        WithLength(int.MaxValue),
        WithLength(100_000_000),
        WithLength(3),
    };

    [Theory]
    [MemberData(nameof(OverlongPrefixes))]
    public void A_length_prefix_beyond_what_the_rest_can_hold_is_a_format_error_without_the_allocation(string damaged)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var error = Record.Exception(() => damaged.DecompressString());
        Assert.IsType<FormatException>(error);
        // A buffer of 100,000,000 bytes allocated from the prefix would break this limit, so the
        // length must be checked first. The counter covers only the current thread, so parallel
        // tests do not disturb it.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1_000_000);
    }

    [Fact]
    public void Reverse_text_reverses_the_characters()
    {
        Assert.Equal("cba", "abc".ArabicReverseText());
    }
}
