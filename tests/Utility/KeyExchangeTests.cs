/*
 * Checks the elliptic-curve key agreement and the message encryption of ECDHUtil against the
 * runtime's own implementations. An exchange runs in order: Initialize, GetMyPublicKey, Finish
 * with the peer's point, then SetTargetSharedKey to confirm that both sides hold the same key.
 */
using System.Security.Cryptography;
using Org.BouncyCastle.Crypto;
using VelkCore;

namespace KivoTests;

// The runtime's own cryptography plays the peer.
public class KeyExchangeTests
{
    [Fact]
    public void AgreesWithAnotherImplementationAlsoOnKeysThatBeginWithZero()
    {
        var ours = new KeyExchangeECDH();
        ours.Initialize();
        var point = ours.GetMyPublicKey()!;
        // An uncompressed P-256 point is a marker byte of 4 followed by X and Y at 32 bytes each,
        // 65 in all.
        Assert.Equal((65, 4), (point.Length, point[0]));
        var curve = ECCurve.NamedCurves.nistP256;
        using var ourPublicKey = ECDiffieHellman.Create(
            new ECParameters { Curve = curve, Q = { X = point[1..33], Y = point[33..] } });

        byte[] secret;
        ECPoint theirs;
        // About one peer in 256 gives a secret that begins with a zero byte. Looping until one
        // does catches an agreement that drops leading zeros and returns a shorter key.
        do
        {
            using var peer = ECDiffieHellman.Create(curve);
            (secret, theirs) = (peer.DeriveRawSecretAgreement(ourPublicKey.PublicKey), peer.ExportParameters(false).Q);
        }
        while (secret[0] != 0);

        ours.Finish([4, .. theirs.X!, .. theirs.Y!]);
        Assert.Equal(secret, ours.GetMySharedKey());
    }

    [Fact]
    public void ConfirmsEqualKeysAndRefusesBadPoints()
    {
        KeyExchangeECDH first = new(), second = new();
        first.Initialize();
        second.Initialize();
        first.Finish(second.GetMyPublicKey()!);
        second.Finish(first.GetMyPublicKey()!);

        // X is 0 and Y is 1, which is not on the curve; the single zero byte below encodes the
        // point at infinity. Neither refusal disturbs the key agreed before, as the later match
        // shows.
        Assert.ThrowsAny<ArgumentException>(() => first.Finish([4, .. new byte[63], 1]));
        Assert.ThrowsAny<ArgumentException>(() => first.Finish([0]));
        first.SetTargetSharedKey(new byte[32]);
        Assert.False(first.IsExchanged);
        first.SetTargetSharedKey(second.GetMySharedKey());
        Assert.True(first.IsExchanged);
        first.Reset();
        Assert.False(first.IsExchanged);
        // Reset drops the key pair as well, so Finish needs a new Initialize first.
        Assert.Throws<InvalidOperationException>(() => first.Finish(second.GetMyPublicKey()!));
    }

    /// <summary>
    /// The 16-byte vector comes first, then the padded ciphertext. A 15-byte message fills one
    /// block, 32 in all, while 16 bytes gain a whole block of padding, 48 in all.
    /// </summary>
    [Theory]
    [InlineData(0, 32)]
    [InlineData(15, 32)]
    [InlineData(16, 48)]
    public void MessagesAreAFreshVectorAndTheCiphertext(int length, int encryptedLength)
    {
        using var peer = Aes.Create();
        var message = RandomNumberGenerator.GetBytes(length);

        Assert.True(ECDHUtil.EncryptMessage(peer.Key, message, out var sent));
        Assert.True(ECDHUtil.EncryptMessage(peer.Key, message, out var again));
        Assert.Equal(encryptedLength, sent.Length);
        Assert.NotEqual(sent, again);
        Assert.Equal(message, peer.DecryptCbc(sent[16..], sent[..16]));
        Assert.Equal(message, ECDHUtil.DecryptMessage(peer.Key, [.. peer.IV, .. peer.EncryptCbc(message, peer.IV)]));
    }

    [Fact]
    public void EncryptionLogsItsFailuresAndDecryptionThrows() => Cold.Run((HeadlessHost host) =>
    {
        Assert.False(ECDHUtil.EncryptMessage(new byte[5], [1], out var output));
        Assert.Null(output);
        // The one failed call leaves two log entries.
        Assert.Equal(2, host.Exceptions.Count());
        Assert.Null(ECDHUtil.DecryptMessage(new byte[32], new byte[16]));
        Assert.Equal("encryptedMessageWithIv", Assert.Throws<ArgumentNullException>(() => ECDHUtil.DecryptMessage([], null!)).ParamName);
        // The 4 bytes after the vector are not a whole block.
        Assert.Throws<DataLengthException>(() => ECDHUtil.DecryptMessage(new byte[32], new byte[20]));
        Assert.Throws<InvalidCipherTextException>(() => ECDHUtil.DecryptMessage(new byte[32], new byte[32]));
    });
}
