namespace VelkCore;

/// <summary>
/// Agrees on a secret key with a peer: both sides call <see cref="Initialize"/>, trade public keys and call
/// <see cref="Finish"/>. Making sure whose public key arrived is up to the caller.
/// </summary>
public interface IKeyExchange
{
    /// <summary>Whether the key given to <see cref="SetTargetSharedKey"/> has been found equal to this side's.</summary>
    public bool IsExchanged { get; }

    public bool KeyShareFinished { get; }

    /// <summary>Makes a fresh key pair.</summary>
    public void Initialize();

    /// <summary>Computes the shared key from the peer's public key.</summary>
    public void Finish(byte[] targetPublicKey);

    public void SetKeyShareFinished();

    /// <summary>Forgets everything; <see cref="Initialize"/> must run again.</summary>
    public void Reset();

    public byte[]? GetMyPublicKey();

    public byte[]? GetMySharedKey();

    public void SetTargetSharedKey(byte[]? sharedKey);

    public byte[]? DecryptMessage(byte[] sharedKey, byte[] encryptedMessage);

    public bool EncryptMessage(byte[] sharedKey, byte[] message, [NotNullWhen(true)] out byte[]? encryptedMessage);
}
