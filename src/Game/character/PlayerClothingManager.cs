using Jetbrawl.Game.Progression;

namespace Jetbrawl.Game.Character;

/// <summary>Puts one of the character's texture variants on every body renderer.</summary>
public sealed class PlayerClothingManager : Behaviour
{
    /// <summary>Renderers of the body (set by the template).</summary>
    public List<MeshRenderer> playerBodyMats = new();

    /// <summary>Texture variants, in the order the shop lists them.</summary>
    public List<PlayerTexture> textures = new();

    /// <summary>Index of the texture on the body now, -1 before any.</summary>
    public int AppliedIndex { get; private set; } = -1;

    /// <summary>Character id whose stored texture is applied at start (the shop id of the character).</summary>
    public string characterId = "";

    /// <summary>
    /// In the menus and on the locally owned character, wear the stored skin (remote copies wear what
    /// their owner sent in the instantiation data).
    /// </summary>
    protected override void Start()
    {
        var motor = GetComponentInParent<CharacterMotor>();
        if (motor != null && !motor.IsMine) return;
        if (StorageController.instance == null) return;
        SetUpTexture(StorageController.GetPlayerTextureIndex(characterId));
    }

    /// <summary>Gives every body renderer's material the texture of entry <paramref name="index"/>; out-of-range indices do nothing.</summary>
    public void SetUpTexture(int index)
    {
        if (index < 0 || index > textures.Count - 1) return;
        var texture = textures[index].texture;
        foreach (var r in playerBodyMats)
        {
            if (r.Material == null) continue;
            r.Material.Texture = texture;
        }
        AppliedIndex = index;
    }
}
