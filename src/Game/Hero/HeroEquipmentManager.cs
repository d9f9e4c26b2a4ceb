using Game.Combat;

namespace Game.Hero;

/// <summary>Where one kind of gear goes on the skeleton: the slot, and the template attachment (in a template skin)
/// whose place and size a new picture takes; the new attachment keeps the template's name.</summary>
[Serializable]
public sealed class EquipHook
{
    public GearType gearType;
    public string slot = "";
    public string templateSkin = "";
    public string templateAttachment = "";
}

/// <summary>
/// Puts pictures on the hero's skeleton at run time: the skeleton wears a skin of its own, "Equipment", a copy of
/// the hero's skeleton skin into which each equipped picture (the gun in hand) goes as an attachment re-mapped from
/// the hook's template attachment. Attachments are made once per asset object and kept.
/// </summary>
public sealed class HeroEquipmentManager : MonoBehaviour
{
    public const string EQUIP_SKIN = "Equipment", COLLECTED_SKIN = "Collected skin", DEFAULT_SKIN = "default";

    public SkeletonDataAsset? skeletonDataAsset;
    /// <summary>Material and alpha mode of generated attachments (the sprite's own texture is drawn; kept for the
    /// template).</summary>
    public Material? sourceMaterial;
    public bool applyPMA;
    public List<EquipHook> equippables = new();
    public SkeletonAnimation? skeletonAnimation;
    [NonSerialized] public EquipAsset? m_CurAsset;
    public string templateSkinName = "";
    [NonSerialized] public Skin? equipsSkin;
    [NonSerialized] public Skin? collectedSkin;
    [NonSerialized] public readonly Dictionary<EquipAsset, Attachment> cachedAttachments = new(ReferenceEqualityComparer.Instance);

    /// <summary>The skeleton data the manager works with (its own, else its skeleton's).</summary>
    public SkeletonDataAsset? GetSkeletonDataAsset() => skeletonDataAsset ?? skeletonAnimation?.skeletonDataAsset;

    private Skeleton? Skeleton => skeletonAnimation is { valid: true } sa ? sa.Skeleton : null;

    /// <summary>The equipment skin starts again from the skeleton skin <paramref name="skin"/>.</summary>
    public void SetSkin(string skin)
    {
        templateSkinName = skin;
        SetupSkin();
    }

    /// <summary>A new "Equipment" skin with the attachments of the template skin, worn at once.</summary>
    public void SetupSkin()
    {
        var sk = Skeleton;
        if (sk is null) return;
        equipsSkin = new Skin(EQUIP_SKIN);
        if (sk.Data.FindSkin(templateSkinName) is { } template) equipsSkin.AddSkin(template);
        sk.SetSkin(equipsSkin);
        RefreshSkeletonAttachments();
    }

    /// <summary>The asset's picture goes onto every hook of its gear type (nothing without an asset or a picture).</summary>
    public void Equip(EquipAsset? asset, bool ChangeMainSkin)
    {
        if (asset?.m_Sprite is null) return;
        var sk = Skeleton;
        if (sk is null) return;
        m_CurAsset = asset;
        foreach (var hook in equippables)
        {
            if (hook.gearType != asset.m_GearType) continue;
            int slot = sk.Data.FindSlotIndex(hook.slot);
            if (slot < 0) continue;
            var a = GenerateAttachmentFromEquipAsset(asset, slot, hook.templateSkin, hook.templateAttachment);
            Equip(slot, hook.templateAttachment, a, ChangeMainSkin);
        }
    }

    public void Equip(int slotIndex, string attachmentName, Attachment? attachment) => Equip(slotIndex, attachmentName, attachment, true);

    public void Equip(int slotIndex, string attachmentName, Attachment? attachment, bool ChangeMainSkin)
    {
        if (attachment is null || equipsSkin is null) return;
        equipsSkin.SetAttachment(slotIndex, attachmentName, attachment);
        if (ChangeMainSkin && Skeleton is { } sk)
        {
            // Wearing the same skin object again would change nothing: step off it first.
            sk.SetSkin((Skin?)null);
            sk.SetSkin(equipsSkin);
        }
        RefreshSkeletonAttachments();
    }

    /// <summary>The attachment made from this asset object (made once: the template attachment re-mapped onto the
    /// asset's picture, then kept).</summary>
    public Attachment? GenerateAttachmentFromEquipAsset(EquipAsset asset, int slotIndex, string templateSkinName, string templateAttachmentName)
    {
        if (cachedAttachments.TryGetValue(asset, out var cached)) return cached;
        var data = Skeleton?.Data;
        var skin = data is null ? null : string.IsNullOrEmpty(templateSkinName) ? data.DefaultSkin : data.FindSkin(templateSkinName);
        if (asset.m_Sprite is null || skin?.GetAttachment(slotIndex, templateAttachmentName) is not RegionAttachment template) return null;
        var a = template.GetRemappedClone(asset.m_Sprite);
        cachedAttachments[asset] = a;
        return a;
    }

    /// <summary>Slots back to the setup pose under the worn skin, then the current animations applied again.</summary>
    public void RefreshSkeletonAttachments()
    {
        var sa = skeletonAnimation;
        if (sa is null || !sa.valid) return;
        sa.Skeleton.SetSlotsToSetupPose();
        sa.AnimationState.Apply(sa.Skeleton);
    }

    /// <summary>Collects the default skin's and the equipment's attachments into one skin and wears it (the engine
    /// draws each attachment from its own atlas page, so no texture is repacked).</summary>
    public void OptimizeSkin()
    {
        var sk = Skeleton;
        if (sk is null) return;
        collectedSkin ??= new Skin(COLLECTED_SKIN);
        collectedSkin.Clear();
        collectedSkin.AddSkin(sk.Data.DefaultSkin);
        if (equipsSkin is not null) collectedSkin.AddSkin(equipsSkin);
        var repacked = new Skin("Repacked skin");
        repacked.AddSkin(collectedSkin);
        collectedSkin.Clear();
        sk.SetSkin(repacked);
        RefreshSkeletonAttachments();
    }
}
