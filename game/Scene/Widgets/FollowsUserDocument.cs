/// <summary>Evaluates its label again whenever the user document changes, for a placeholder that reads it.</summary>
public sealed class FollowsUserDocument : Component
{
    protected override void OnEnabled() => GameManager.Instance.UserBasicInformationEvent += Refresh;

    protected override void OnDisabled()
    {
        if (GameManager.Instance != null)
            GameManager.Instance.UserBasicInformationEvent -= Refresh;
    }

    private void Refresh(KivoUserBasicInformation information) => GetComponent<KivoLocalization>()?.UpdateNow();
}
