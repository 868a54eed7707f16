namespace Plix.Game.Debug.Authoring;

/// <summary>
/// The settings for making dress-up item templates from their pictures, kept where an author's scene holds them. The
/// templates are made from the wardrobe's content files, so in the game its operations have nothing to do.
/// </summary>
public sealed class DressUpItemsCreator : Component
{
    public bool remote;
    public Material spriteMaterial;
    public List<SpriteRenderer> createdItemSprite = [];
    public List<Slot> neededSlotsForThisItems = [];
    public List<TypeItem> itemTypesForThisItem = [];
    public string groupPathName = "";
    public string itemsPrefabsPath = "Assets/Prefabs/DressUp/Prefabs/Update/";
    public string pathToSpriteRemote = "Assets/DressUpRemote/Items/";
    public string pathToSpriteLocal = "Assets/DressUpRemote/Items/";

    public void CreatePrefubItems() { }

    public void MoveSpreiteToLocalFolder(Sprite sprite) { }

    public void MoveSpriteToRemoteFolder(Sprite sprite) { }

    public void MoveAssetToFolder(Sprite sprite, string path) { }
}

/// <summary>Marks where an author's scene imports an item pack; the game has nothing to do there.</summary>
public sealed class ItemPackImporter : Component;
