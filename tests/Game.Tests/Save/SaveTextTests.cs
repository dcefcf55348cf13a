/*
 * Checks that the save codec's Base64 decoding and Convert agree on acceptance, length and bytes
 * over random short texts.
 */
namespace OnAir.Game.Tests.Save;

public class SaveTextTests
{
    // The save text's Base64 step takes exactly what Convert takes, padding, white space and strays included.
    [Fact]
    public void Base64StepAgreesWithConvertOnEveryText()
    {
        const string alphabet = "AQRgw/+9az==== \r\n\t-_é";
        // The fixed seed draws the same texts on each run, so a failure can be reproduced.
        var random = new Random(64);
        for (var n = 0; n < 300_000; n++)
        {
            var chars = new char[random.Next(1, 14)];
            for (var i = 0; i < chars.Length; i++) chars[i] = alphabet[random.Next(alphabet.Length)];
            var text = new string(chars);
            // Texts have 1 to 13 characters, which decode to fewer than 10 bytes, so a refusal
            // never comes from lack of room.
            var expected = new byte[16];
            var actual = new byte[16];
            var expectedOk = Convert.TryFromBase64String(text, expected, out var expectedLength);
            var actualOk = SaveCodec.FromBase64(text, actual, out var actualLength);
            Assert.True(expectedOk == actualOk, $"'{text}': Convert {expectedOk}, save step {actualOk}");
            if (expectedOk) Assert.Equal(expected.AsSpan(0, expectedLength), actual.AsSpan(0, actualLength));
        }
    }
}
