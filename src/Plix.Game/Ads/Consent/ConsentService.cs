namespace Plix.Game.Ads.Consent;

/// <summary>Starts the consent back-end with the game, and speaks for it.</summary>
public sealed class ConsentService(Container container) : IConsentService, IConsentServiceDebug, IInitializable
{
    /// <summary>For a build without a back-end, which this game never makes: <see cref="ConsentImplementation.Create"/> always gives one.</summary>
    public const string NO_IMPLEMENTATION_ERROR =
        "ConsentService: ConsentImplementation are not defined! Maybe something wrong!";

    /// <summary>For a platform that needs no consent; every store of this game needs it.</summary>
    public const string NOT_NEEDED_FOR_THIS_PLATFORM =
        "ConsentService: Consent not needed for this platform! Maybe something wrong!";

    public event Action? OnUpdate
    {
        add => Implementation.OnUpdateStatus += value;
        remove => Implementation.OnUpdateStatus -= value;
    }

    public IConsentImplementation Implementation { get; } = ConsentImplementation.Create(container);
    public bool IsNeedForThisStore => true;
    public bool IsNeedRevokeButton => Implementation.IsNeedRevokeButton;

    public void Initialize() => Implementation.Init();

    public void Revoke() => Implementation.Revoke();

    /// <summary>For laying out the revoke button, which the real back-end always hides.</summary>
    public sealed class EditorDummyImplementation : IdleConsentImplementation
    {
        public override bool IsNeedRevokeButton => true;
        public override string DebugStatus => "Editor dummy!";

        public override void Init() => ReportStatus();

        public override void Revoke() => "Revoke consent was called!".LogEditor();
    }
}

/// <summary>Chooses the build's back-end.</summary>
public static class ConsentImplementation
{
    public static IConsentImplementation Create(Container container) => container.Create<AdmobConsentImplementation>();
}
