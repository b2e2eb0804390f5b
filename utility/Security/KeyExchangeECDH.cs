using Org.BouncyCastle.Asn1.Nist;
using Org.BouncyCastle.Crypto;
using Org.BouncyCastle.Crypto.Parameters;
using Org.BouncyCastle.Security;
using Org.BouncyCastle.Utilities;

namespace VelkCore;

/// <summary>
/// Diffie-Hellman over NIST P-256. Public keys are SEC 1 points, and the shared key is the 32-byte x-coordinate.
/// For one owner at a time.
/// </summary>
public sealed class KeyExchangeECDH : IKeyExchange
{
    public const string KeyPairAlgorithm = "ECDH";
    public const string Algorithm = "ECDH";
    public const int KeyBitSize = 256;
    public const int DefaultPrimeProbability = 30;

    private static readonly ECDomainParameters Domain = new(NistNamedCurves.GetByName("P-256"));

    private byte[]? _myPublicKey;
    private byte[]? _mySharedKey;
    private byte[]? _targetSharedKey;
    private IBasicAgreement? _myECDHCng;
    private bool _cachedIsExchanged;

    /// <inheritdoc/>
    /// <exception cref="ArgumentNullException">There is a target key, but <see cref="Finish"/> has not run.</exception>
    public bool IsExchanged
    {
        get
        {
            if (!_cachedIsExchanged && _targetSharedKey is not null)
            {
                ArgumentNullException.ThrowIfNull(_mySharedKey);
                _cachedIsExchanged = Arrays.FixedTimeEquals(_targetSharedKey, _mySharedKey);
            }

            return _cachedIsExchanged;
        }
    }

    public bool KeyShareFinished { get; set; }

    public void Initialize()
    {
        var generator = GeneratorUtilities.GetKeyPairGenerator(KeyPairAlgorithm);
        generator.Init(new ECKeyGenerationParameters(Domain, new SecureRandom()));
        var pair = generator.GenerateKeyPair();
        _myPublicKey = ((ECPublicKeyParameters)pair.Public).Q.GetEncoded(compressed: false);
        _myECDHCng = AgreementUtilities.GetBasicAgreement(Algorithm);
        _myECDHCng.Init(pair.Private);
    }

    public void Finish(byte[] targetPublicKey)
    {
        ArgumentNullException.ThrowIfNull(targetPublicKey);
        var agreement = _myECDHCng ?? throw new InvalidOperationException("The key exchange has not been initialized.");
        var peer = new ECPublicKeyParameters(Algorithm, Domain.Curve.DecodePoint(targetPublicKey), Domain);
        _mySharedKey = BigIntegers.AsUnsignedByteArray(KeyBitSize / 8, agreement.CalculateAgreement(peer));
    }

    public void SetKeyShareFinished() => KeyShareFinished = true;

    public void Reset()
    {
        _myPublicKey = _mySharedKey = _targetSharedKey = null;
        _myECDHCng = null;
        _cachedIsExchanged = KeyShareFinished = false;
    }

    public byte[]? GetMyPublicKey() => _myPublicKey;

    public byte[]? GetMySharedKey() => _mySharedKey;

    public void SetTargetSharedKey(byte[]? sharedKey) => _targetSharedKey = sharedKey;

    public byte[]? DecryptMessage(byte[] sharedKey, byte[] encryptedMessage) =>
        ECDHUtil.DecryptMessage(sharedKey, encryptedMessage);

    public bool EncryptMessage(byte[] sharedKey, byte[] message, [NotNullWhen(true)] out byte[]? encryptedMessage) =>
        ECDHUtil.EncryptMessage(sharedKey, message, out encryptedMessage);
}
