namespace Plix.Game.Story.RoadMap;

/// <summary>Names the folders of a map's seasonal pictures. Nothing changes them yet.</summary>
public sealed class RoadMapBackgroundSpritesChanger : Component
{
    public string path_defaultSpritesFalder = "";
    public string path_WinterSpritesFalder = "";
    public Node? spriteParent;
}
