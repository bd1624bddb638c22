using System.Text;
using Sevenfold.Engine.Core;
using Sevenfold.Game.Data;

namespace Sevenfold.Game.Tests.Data;

public sealed class MyEncryTests
{
    [Theory]
    [InlineData("Sv7fK")]
    [InlineData("abcde")]
    [InlineData("Z~9!q")]
    public void Xor_meets_key_character_i_mod_length_from_byte_zero(string key)
    {
        byte[] abc = MyEncry.EncryString("abc", key);
        Assert.Equal(new[] { (byte)(0x61 ^ key[0]), (byte)(0x62 ^ key[1]), (byte)(0x63 ^ key[2]) }, abc);

        const string text = "0123456789AB";
        byte[] enciphered = MyEncry.EncryString(text, key);
        Assert.Equal(text.Length, enciphered.Length);
        for (int i = 0; i < text.Length; i++) Assert.Equal((byte)(text[i] ^ key[i % key.Length]), enciphered[i]);
        Assert.Equal((byte)('5' ^ key[0]), enciphered[5]);
    }

    [Fact]
    public void Encry_works_in_place_and_DeEncry_leaves_its_input_alone()
    {
        byte[] bytes = [1, 2, 3, 4, 5, 6];
        byte[] copy = (byte[])bytes.Clone();

        byte[] deciphered = MyEncry.DeEncry(bytes, "key");
        Assert.Equal(copy, bytes);
        Assert.NotSame(bytes, deciphered);

        Assert.Same(bytes, MyEncry.Encry(bytes, "key"));
        Assert.Equal(deciphered, bytes);
        Assert.Equal(copy, MyEncry.DeEncry(bytes, "key"));
    }

    [Theory]
    [InlineData("<root>plain</root>", "<root>plain</root>")]
    [InlineData("a\u4e2db", "ab")]
    [InlineData("\u4e00\u9fa5", "")]
    [InlineData("\u4dff\u9fa6\u00e9", "\u4dff\u9fa6\u00e9")]
    public void DeleteChinese_drops_only_the_cjk_range(string text, string expected)
    {
        Assert.Equal(expected, MyEncry.DeleteChinese(text));
    }

    [Fact]
    public void Ascii_text_survives_the_round_trip_through_text_and_cjk_is_lost()
    {
        const string key = "Sv7fK";
        string plain = "<root><coin>42</coin></root>";
        string asFileText = Encoding.UTF8.GetString(MyEncry.EncryString(plain, key));
        Assert.Equal(plain, MyEncry.DeEncryString(asFileText, key));

        string withCjk = "<root>\u4e2d<coin>42</coin></root>";
        Assert.Equal(plain, MyEncry.DeEncryString(Encoding.UTF8.GetString(MyEncry.EncryString(withCjk, key)), key));
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("plain ascii ~\u007f", false)]
    [InlineData("\u00e9", true)]
    [InlineData("a\u4e2d", true)]
    public void IsChinese_reports_any_character_above_ascii(string text, bool expected)
    {
        Assert.Equal(expected, MyEncry.IsChinese(text));
    }

    [Fact]
    public void Empty_input_gives_empty_output_and_an_empty_key_is_refused()
    {
        Assert.Empty(MyEncry.EncryString("", "key"));
        Assert.Equal("", MyEncry.DeEncryString("", "key"));
        Assert.Empty(MyEncry.DeEncry([], "key"));
        Assert.Throws<ArgumentException>(() => MyEncry.EncryString("abc", ""));
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("k3y!x", true)]
    [InlineData("a longer key", true)]
    [InlineData("cl\u00e9s", false)]
    [InlineData("tab\tkey", false)]
    public void Save_key_comes_from_the_environment_only_when_printable_ascii(string? value, bool taken)
    {
        using var log = new LogCapture();
        string builtIn = SaveKey.Resolve(null);

        string key = SaveKey.Resolve(value);

        Assert.Equal(taken ? value : builtIn, key);
        Assert.All(builtIn, c => Assert.InRange(c, ' ', '~'));
        Assert.All(log.Entries, e => Assert.DoesNotContain(builtIn, e.Message, StringComparison.Ordinal));
        if (!string.IsNullOrEmpty(value))
            Assert.All(log.Entries, e => Assert.DoesNotContain(value, e.Message, StringComparison.Ordinal));
    }
}
