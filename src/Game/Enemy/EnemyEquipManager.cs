namespace Game.Enemy;

/// <summary>Where a kind of gear goes on an enemy's skeleton: the slot, and the template attachment it replaces.</summary>
[Serializable]
public class EnemyEquipHook
{
    public EnemyGearType gearType = EnemyGearType.Weapon;
    /// <summary>Slot name on the skeleton.</summary>
    public string slot = "";
    /// <summary>Skin that holds the template attachment.</summary>
    public string templateSkin = "default";
    public string templateAttachment = "";
}

/// <summary>A piece of gear to show: its kind, the gun's name code and its picture.</summary>
public sealed class EnemyEquipAsset
{
    public EnemyGearType m_GearType;
    public string m_NameCode;
    public Sprite? m_Sprite;

    public EnemyEquipAsset(EnemyGearType gearType, string nameCode, Sprite? sprite)
    {
        m_GearType = gearType;
        m_NameCode = nameCode;
        m_Sprite = sprite;
    }
}

/// <summary>
/// Dresses an enemy's skeleton with gear pictures (the gun a gun-holding kind carries): each hook's template
/// attachment is copied once per gear asset with the asset's picture and put into a skin of its own built on the
/// skeleton's skin, so re-equipping costs nothing.
/// </summary>
public sealed class EnemyEquipManager : MonoBehaviour
{
    public SkeletonDataAsset? skeletonDataAsset;
    public Material? sourceMaterial;
    public bool applyPMA;
    public List<EnemyEquipHook> equippables = new();
    public SkeletonAnimation? skeletonAnimation;
    [NonSerialized] public EnemyEquipAsset? m_CurAsset;
    public string templateSkinName = "";
    [NonSerialized] public Skin? equipsSkin;
    [NonSerialized] public Skin? collectedSkin;
    [NonSerialized] public Material? runtimeMaterial;
    [NonSerialized] public Texture2D? runtimeAtlas;
    [NonSerialized] public Dictionary<EnemyEquipAsset, Attachment> cachedAttachments = new();
    /// <summary>Attachments built so far (tools and tests).</summary>
    [NonSerialized] public int m_Built;

    private Skeleton? Skeleton => skeletonAnimation is not null && skeletonAnimation.valid ? skeletonAnimation.Skeleton : null;

    /// <summary>Puts the asset's picture in place of every hook of its gear type.</summary>
    public void Equip(EnemyEquipAsset asset)
    {
        m_CurAsset = asset;
        var skeleton = Skeleton;
        if (skeleton is null) return;
        foreach (var hook in equippables)
        {
            if (hook.gearType != asset.m_GearType) continue;
            int slot = skeleton.Data.FindSlotIndex(hook.slot);
            if (slot < 0) continue;
            var attachment = AttachmentFor(asset, skeleton.Data, slot, hook);
            if (attachment is null || equipsSkin is null) continue;
            equipsSkin.SetAttachment(slot, hook.templateAttachment, attachment);
            skeleton.SetSkin(equipsSkin);
            Refresh(skeleton);
        }
    }

    /// <summary>The attachment of an asset: built once from the hook's template attachment with the asset's picture.</summary>
    private Attachment? AttachmentFor(EnemyEquipAsset asset, SkeletonData data, int slot, EnemyEquipHook hook)
    {
        if (cachedAttachments.TryGetValue(asset, out var cached)) return cached;
        var skin = string.IsNullOrEmpty(hook.templateSkin) || hook.templateSkin == "default" ? data.DefaultSkin : data.FindSkin(hook.templateSkin);
        if (skin?.GetAttachment(slot, hook.templateAttachment) is not RegionAttachment template || asset.m_Sprite is null) return null;
        var copy = RegionAttachment.FromSprite(hook.templateAttachment, asset.m_Sprite, template.X, template.Y, template.Rotation);
        copy.Color = template.Color;
        cachedAttachments[asset] = copy;
        m_Built++;
        return copy;
    }

    /// <summary>The equip skin becomes a fresh skin of that name, filled with the skeleton's skin of the name when there is one.</summary>
    public void SetSkin(string skin)
    {
        templateSkinName = skin;
        var skeleton = Skeleton;
        if (skeleton is null || string.IsNullOrEmpty(skin)) return;
        equipsSkin = new Skin(skin);
        if (skeleton.Data.FindSkin(skin) is { } named) equipsSkin.AddSkin(named);
        skeleton.SetSkin(equipsSkin);
        Refresh(skeleton);
    }

    /// <summary>
    /// Gathers the default skin and the equip skin into one skin ("Repacked skin") and wears it. Our skeletons draw
    /// attachments of several textures in one pass, so nothing is repacked into a new atlas
    /// (<see cref="runtimeAtlas"/> stays empty). Nothing in the enemy framework calls it.
    /// </summary>
    public void OptimizeSkin()
    {
        var skeleton = Skeleton;
        if (skeleton is null) return;
        collectedSkin ??= new Skin("Collected skin");
        collectedSkin.Clear();
        collectedSkin.AddSkin(skeleton.Data.DefaultSkin);
        if (equipsSkin is not null) collectedSkin.AddSkin(equipsSkin);
        var repacked = new Skin("Repacked skin");
        repacked.AddSkin(collectedSkin);
        collectedSkin.Clear();
        skeleton.SetSkin(repacked);
        Refresh(skeleton);
    }

    private void Refresh(Skeleton skeleton)
    {
        skeleton.SetSlotsToSetupPose();
        skeletonAnimation?.AnimationState.Apply(skeleton);
    }
}
