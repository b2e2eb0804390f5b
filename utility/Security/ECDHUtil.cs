using Org.BouncyCastle.Crypto;
using Org.BouncyCastle.Crypto.Engines;
using Org.BouncyCastle.Crypto.Modes;
using Org.BouncyCastle.Crypto.Paddings;
using Org.BouncyCastle.Crypto.Parameters;
using Org.BouncyCastle.Security;

namespace VelkCore;

/// <summary>
/// AES-CBC with PKCS#7 padding. A message travels as a fresh 16-byte initialisation vector followed by the ciphertext. It is
/// kept secret, but nothing proves that it was not altered.
/// </summary>
public static class ECDHUtil
{
    public const int IvSize = 16;

    private static readonly AesEngine Engine = new();
    private static readonly AesLightEngine LightEngine = new();
    private static readonly SecureRandom Random = new();

    /// <summary>Never throws: both attempts log their failure. For one thread at a time, as the engines are shared.</summary>
    public static bool EncryptMessage(byte[] sharedKey, byte[] message, [NotNullWhen(true)] out byte[]? encryptedMessageWithIv)
    {
        encryptedMessageWithIv = TryEncrypt(sharedKey, message, light: false) ?? TryEncrypt(sharedKey, message, light: true);
        return encryptedMessageWithIv is not null;
    }

    /// <summary>Null when nothing follows the vector. A wrong key or damaged data almost always throws.</summary>
    public static byte[]? DecryptMessage(byte[] sharedKey, byte[] encryptedMessageWithIv)
    {
        ArgumentNullException.ThrowIfNull(encryptedMessageWithIv);
        return encryptedMessageWithIv.Length <= IvSize
            ? null
            : Padded(new CbcBlockCipher(new AesEngine()), encrypt: false, sharedKey, encryptedMessageWithIv[..IvSize])
                .DoFinal(encryptedMessageWithIv[IvSize..]);
    }

    public static CbcBlockCipher GetBlockCipher(bool light) => new(light ? LightEngine : Engine);

    private static byte[]? TryEncrypt(byte[] key, byte[] message, bool light)
    {
        try
        {
            var iv = SecureRandom.GetNextBytes(Random, IvSize);
            return [.. iv, .. Padded(GetBlockCipher(light), encrypt: true, key, iv).DoFinal(message)];
        }
        catch (Exception exception)
        {
            DebugLog.Exception(exception);
            return null;
        }
    }

    private static BufferedBlockCipher Padded(CbcBlockCipher mode, bool encrypt, byte[] key, byte[] iv)
    {
        var cipher = new PaddedBufferedBlockCipher(mode, new Pkcs7Padding());
        cipher.Init(encrypt, new ParametersWithIV(new KeyParameter(key), iv));
        return cipher;
    }
}
