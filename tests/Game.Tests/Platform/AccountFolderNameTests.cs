using System.Security.Cryptography;
using System.Text;

namespace OnAir.Game.Tests.Platform;

/// <summary>
/// An account's folder keeps the name every earlier build gave it, the first 32 hex digits of its uid's SHA-256,
/// or a returning player would find no save: the game's own hash against the system's, around each length at which
/// the message's padding takes another block.
/// </summary>
public class AccountFolderNameTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(55)]
    [InlineData(56)]
    [InlineData(63)]
    [InlineData(64)]
    [InlineData(65)]
    [InlineData(119)]
    [InlineData(120)]
    [InlineData(128)]
    [InlineData(1000)]
    public void The_hash_is_SHA_256_at_every_length(int length)
    {
        var bytes = Enumerable.Range(0, length).Select(i => (byte)(i * 7 + length)).ToArray();

        Assert.Equal(SHA256.HashData(bytes), Sha256.HashData(bytes));
    }

    [Theory]
    [InlineData("")]
    [InlineData("account-7")]
    [InlineData("player@example.com")]
    [InlineData("夜航主播-账号")]
    public void A_uid_names_the_folder_it_always_named(string uid)
    {
        var expected = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(uid)))[..32];

        Assert.Equal(expected, LocalCloudPlatform.AccountFolderName(uid));
    }
}
