using Engine.UI;
using Game.Art;
using Game.Core;
using Game.Data;
using Game.Data.Rows.Config;
using Game.Hero;
using Game.Level.Run;
using Game.RunUI;

namespace Game.Testing;

/// <summary>
/// The sandbox's perk panel (at the top, between the hero and enemy panels): pick any perk of the content, apply it to the hero, play a room
/// start or a room clear to see the perks that act then, and clear the perks (a fresh hero in the same place). With
/// "--perks Code,Code" on the command line the named perks are applied at the start, a room starts and a group of
/// enemies comes in, so a screenshot shows them at work.
/// </summary>
public sealed class SandboxPerks : MonoBehaviour
{
    public const string ARG_PERKS = "--perks";
    public const string ARG_POPUP = "--popup";
    public const string ARG_PLAYER_LEVEL = "--player-level";

    public SandboxController? m_Sandbox;
    public SandboxEnemies? m_Enemies;
    [NonSerialized] public readonly List<DBPerk> m_Rows = new();
    public int m_Index;
    [NonSerialized] public readonly List<string> m_StartPerks = new();
    private Text? m_Name, m_Desc, m_Status;
    private Image? m_Icon;
    private float m_NextStatus;
    private int m_StartFrames = -1;
    /// <summary>The perk popup named on the command line ("start", "levelup", "angel", "ad", "claimall"), opened once the hero stands.</summary>
    public string m_StartPopup = "";
    private int m_PopupFrames = -1;

    public static SandboxPerks Attach(SandboxController sandbox, SandboxEnemies? enemies)
    {
        var perks = sandbox.gameObject.AddComponent<SandboxPerks>();
        perks.m_Sandbox = sandbox;
        perks.m_Enemies = enemies;
        perks.m_Rows.AddRange(DBHelper.GetList<DBPerk>());
        perks.BuildPanel();
        perks.ReadArgs(Application.commandLineArgs);
        return perks;
    }

    public HeroController? Hero => m_Sandbox?.m_Hero is { IsDestroyed: false } h ? h : null;

    public DBPerk? Current => m_Rows.Count == 0 ? null : m_Rows[m_Index];

    /// <summary>Picks the perk of a name code; false when the content has none.</summary>
    public bool Select(string nameCode)
    {
        int i = m_Rows.FindIndex(r => r.name_code == nameCode);
        if (i < 0) return false;
        m_Index = i;
        Refresh();
        return true;
    }

    public void Step(int step)
    {
        if (m_Rows.Count == 0) return;
        m_Index = (m_Index + step + m_Rows.Count) % m_Rows.Count;
        Refresh();
    }

    /// <summary>Applies the picked perk to the hero, as the run applies a perk it gains.</summary>
    public void ApplyCurrent()
    {
        if (Current is not { } row || Hero is not { } hero) return;
        var perk = DBHelper.GetPerkModelByNameCode(row.name_code);
        if (perk is not null) hero.ApplyPerk(perk);
    }

    public void RoomStart() => Hero?.ApplyEffectRoomStart();

    public void RoomClear() => Hero?.ApplyEffectRoomClear();

    /// <summary>A fresh hero of the same kind in the same place: no perks.</summary>
    public void ClearPerks()
    {
        if (m_Sandbox is null || Hero is not { } hero) return;
        m_Sandbox.SpawnHero(m_Sandbox.HeroAt(m_Sandbox.m_HeroIndex), hero.transform.position + new Vector3(0f, 0.05f, 0f));
    }

    /// <summary>Takes these perks once the hero stands, as "--perks" does (a review scene's own start).</summary>
    public void ApplyAtStart(params string[] codes)
    {
        m_StartPerks.AddRange(codes);
        if (m_StartPerks.Count > 0) m_StartFrames = 10;
    }

    private void ReadArgs(IReadOnlyList<string> args)
    {
        for (int i = 0; i + 1 < args.Count; i++)
            if (args[i] == ARG_PERKS)
                foreach (var code in args[i + 1].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                    m_StartPerks.Add(code);
        if (m_StartPerks.Count > 0) m_StartFrames = 10;
        for (int i = 0; i + 1 < args.Count; i++)
        {
            if (args[i] == ARG_POPUP) m_StartPopup = args[i + 1];
            if (args[i] == ARG_PLAYER_LEVEL && int.TryParse(args[i + 1], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int level)
                && DBHelper.GetGameData() is { } gd)
                gd.level = Math.Max(1, level);
        }
        if (m_StartPopup.Length > 0) m_PopupFrames = 30;
    }

    /// <summary>Opens a perk popup as the run would: "start", "levelup", "angel" or "ad"; "claimall" opens the angel's
    /// and takes every card at once.</summary>
    public void OpenPopup(string kind)
    {
        switch (kind)
        {
            case "start": PopupPerkStart.getInstance()?.Show(null, null, null); break;
            case "levelup": PopupPerkLevelUp.getInstance()?.Show(null, null, null); break;
            case "angel": PopupPerkAngel.getInstance()?.Show(null, null, null); break;
            case "ad": PopupPerkAd.getInstance()?.Show(null, null, null); break;
            case "claimall":
                if (PopupPerkAngel.getInstance() is { } angel)
                {
                    angel.Show(null, null, null);
                    angel.ClaimAllPerks();
                }
                break;
        }
    }

    public override void Update()
    {
        if (m_PopupFrames > 0 && --m_PopupFrames == 0) OpenPopup(m_StartPopup);
        if (m_StartFrames > 0 && --m_StartFrames == 0)
        {
            // Once, when the hero stands: waiting while it is in the air must not apply them again at every landing.
            if (Hero is { } hero && hero.IsOnGround())
            {
                foreach (var code in m_StartPerks)
                    if (Select(code)) ApplyCurrent();
                RoomStart();
                m_Enemies?.SpawnFromPanel();
            }
            else m_StartFrames = 1;
        }

        // The readout is text for the eye: a headless run builds none.
        if (m_Status is null || !EngineLoop.RenderEnabled || Time.unscaledTime < m_NextStatus || Hero is not { } h) return;
        m_NextStatus = Time.unscaledTime + 0.25f;
        string shield = h.PersonalShieldOn ? "shield" : h.AuraShieldOn ? "aura" : "—";
        m_Status.text = $"taken {h.m_ListPerks.Count}   shield {shield}   kills {h.AuraKillCount:0}   pets {h.PetCount}";
    }

    private void Refresh()
    {
        if (m_Name is null || m_Desc is null) return;
        if (Current is not { } row)
        {
            m_Name.text = "(no perks in the content)";
            m_Desc.text = "";
            return;
        }
        m_Name.text = row.name;
        m_Desc.text = DBHelper.GetLanguage(row.name_code)?.GetText("en") ?? row.name_code;
        if (m_Icon is not null)
        {
            var icon = GameUtils.LoadImgPerk(row.name_code);
            m_Icon.sprite = icon;
            m_Icon.enabled = icon is not null;
        }
    }

    public void BuildPanel()
    {
        var canvas = UIBuilder.ScreenCanvas("PerkCanvas", 12, 0.5f, new Vector2(1280f, 720f));
        var panel = UIBuilder.Panel("PerkPanel", canvas.transform, new Color(0.1f, 0.16f, 0.12f, 0.88f), 14);
        panel.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(-60f, -16f), new Vector2(360f, 246f), new Vector2(0.5f, 1f));
        var root = panel.transform;
        var title = UIBuilder.Label("Title", root, "<b>PERKS</b>", 20, TextAnchor.MiddleLeft);
        title.rectTransform.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -22f), new Vector2(-28f, 28f));

        var prev = UIBuilder.Button("PrevPerk", root, "<", new Vector2(40f, 40f), null, 24);
        prev.rectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(34f, -66f), new Vector2(40f, 40f));
        prev.OnClick(() => Step(-1));
        var next = UIBuilder.Button("NextPerk", root, ">", new Vector2(40f, 40f), null, 24);
        next.rectTransform.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-34f, -66f), new Vector2(40f, 40f));
        next.OnClick(() => Step(1));
        m_Icon = UIBuilder.Image("Icon", root, Color.white, null);
        m_Icon.rectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(88f, -66f), new Vector2(44f, 44f));
        m_Name = UIBuilder.Label("PerkName", root, "", 18, TextAnchor.MiddleLeft, Palette.HeroGold);
        m_Name.rectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(208f, -66f), new Vector2(176f, 36f));
        m_Desc = UIBuilder.Label("PerkDesc", root, "", 15, TextAnchor.UpperLeft, new Color(0.85f, 0.95f, 0.86f, 1f));
        m_Desc.rectTransform.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -108f), new Vector2(-28f, 40f));

        Button("Apply", "Apply", 62f, new Color(0.3f, 0.62f, 0.3f, 1f), ApplyCurrent);
        Button("RoomStart", "Start", 146f, null, RoomStart);
        Button("RoomClear", "Clear rm", 230f, null, RoomClear);
        Button("ClearPerks", "Reset", 314f, new Color(0.7f, 0.25f, 0.22f, 1f), ClearPerks);

        m_Status = UIBuilder.Label("Status", root, "", 15, TextAnchor.MiddleLeft, new Color(0.8f, 0.9f, 0.82f, 1f));
        m_Status.rectTransform.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -228f), new Vector2(-28f, 22f));
        PopupButton("PopupStart", "Pick 1st", 62f, "start");
        PopupButton("PopupLevelUp", "Level up", 146f, "levelup");
        PopupButton("PopupAngel", "Angel", 230f, "angel");
        PopupButton("PopupAd", "Advert", 314f, "ad");
        Refresh();

        void PopupButton(string name, string label, float x, string kind)
        {
            var b = UIBuilder.Button(name, root, label, new Vector2(78f, 34f), new Color(0.45f, 0.3f, 0.65f, 1f), 16);
            b.rectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(x - 16f, -190f), new Vector2(78f, 34f));
            b.OnClick(() => OpenPopup(kind));
        }

        void Button(string name, string label, float x, Color? colour, Action click)
        {
            var b = UIBuilder.Button(name, root, label, new Vector2(78f, 34f), colour, 17);
            b.rectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(x - 16f, -150f), new Vector2(78f, 34f));
            b.OnClick(click);
        }
    }
}
