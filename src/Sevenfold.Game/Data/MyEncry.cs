using System.Text;
using System.Text.RegularExpressions;

namespace Sevenfold.Game.Data;

/// <summary>
/// The save-file cipher: a repeating-key XOR over the UTF-8 bytes of a document, after the CJK range
/// U+4E00–U+9FA5 has been taken out. Enciphering and deciphering are the same operation.
/// </summary>
public static class MyEncry
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);
    private static readonly Regex CjkCharacter = new("[\u4e00-\u9fa5]", RegexOptions.CultureInvariant);
    private const char CjkFirst = '\u4e00';
    private const char CjkLast = '\u9fa5';

    /// <summary>XORs the bytes in place with the key and returns the same array.</summary>
    public static byte[] Encry(byte[] bytes, string key)
    {
        Xor(bytes, bytes, key);
        return bytes;
    }

    /// <summary>Returns a new array of the bytes XORed with the key; the given array stays as it was.</summary>
    public static byte[] DeEncry(byte[] bytes, string key)
    {
        var result = new byte[bytes.Length];
        Xor(bytes, result, key);
        return result;
    }

    /// <summary>The enciphered bytes of a document text; CJK characters are dropped for good.</summary>
    public static byte[] EncryString(string text, string key) => Encry(GetBytesByString(DeleteChinese(text)), key);

    /// <summary>Deciphers a file that was read as UTF-8 text back into the plain document text.</summary>
    public static string DeEncryString(string text, string key) => GetStringByByte(DeEncry(GetBytesByString(text), key));

    /// <summary>The UTF-8 bytes of the text, without a byte-order mark.</summary>
    public static byte[] GetBytesByString(string text) => Utf8.GetBytes(text);

    /// <summary>The bytes decoded as UTF-8 (invalid sequences become replacement characters).</summary>
    public static string GetStringByByte(byte[] bytes) => Utf8.GetString(bytes);

    /// <summary>The text without any character from U+4E00 to U+9FA5; the same instance when it holds none.</summary>
    public static string DeleteChinese(string text)
    {
        if (!CjkCharacter.IsMatch(text)) return text;
        var kept = new StringBuilder(text.Length);
        foreach (char c in text)
        {
            if (c < CjkFirst || c > CjkLast) kept.Append(c);
        }
        return kept.ToString();
    }

    /// <summary>True when any character lies above U+007F (any non-ASCII text, not only Chinese).</summary>
    public static bool IsChinese(string text)
    {
        foreach (char c in text)
        {
            if (c > '\u007f') return true;
        }
        return false;
    }

    private static void Xor(byte[] source, byte[] target, string key)
    {
        if (string.IsNullOrEmpty(key)) throw new ArgumentException("The cipher key must not be empty.", nameof(key));
        int keyIndex = key.Length;
        for (int i = 0; i < source.Length; i++)
        {
            if (keyIndex >= key.Length) keyIndex = 0;
            target[i] = (byte)(source[i] ^ (byte)key[keyIndex]);
            keyIndex++;
        }
    }
}
