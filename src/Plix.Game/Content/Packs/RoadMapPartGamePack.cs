namespace Plix.Game.Content.Packs;

/// <summary>One part of the road map. Unlike other packs it never downloads its dependencies.</summary>
public sealed class RoadMapPartGamePack(RoadMapPartData part)
    : GamePackInfo(part.id.ToString(), SpecialContentDomain.RoadMapPart)
{
    public readonly RoadMapPartData roadMapPartData = part;
    public bool isBuildIn;

    public RoadMapPartId RoadMapPartId => roadMapPartData.id;

    public string PartKey => roadMapPartData.roadMapPartRef;

    public override void Init()
    {
        if (isBuildIn)
            SetPresent(true);
        else
            QuerySize(GetKeys(), logged: true);
    }

    public override List<string> GetKeys() => [PartKey];
}
