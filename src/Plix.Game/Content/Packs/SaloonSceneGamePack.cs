namespace Plix.Game.Content.Packs;

/// <summary>The art and sound of one location's scene.</summary>
public sealed class SaloonSceneGamePack(string sceneKey) : GamePackInfo(sceneKey, SpecialContentDomain.SceneLocation)
{
    public readonly string sceneKey = sceneKey;

    public override void Init() => QuerySize([sceneKey], logged: false);

    public override List<string> GetKeys() => WithDependencies(sceneKey);
}
