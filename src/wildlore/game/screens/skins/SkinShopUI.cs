using System.Numerics;
using Engine;
using VelkLib;

/// <summary>
/// The dressing booth's hat shop: every hat of the skin list as a model on a carousel scrolled by finger or by two
/// arrows. The place in the middle grows and turns to face the player; a hat not owned is drawn locked and the shop
/// says how it is won. Leaving wears the last owned hat that stood in the middle, or none.
/// </summary>
public sealed class SkinShopUI : ViewPart
{
    /// <summary>The shop's view, whose show count tells that the player has seen it.</summary>
    public const string ViewName = "SkinShop";

    /// <summary>Canvas units between two places of the carousel.</summary>
    public const float Spacing = 300;

    /// <summary>Canvas units to a model unit of a hat.</summary>
    public const float ModelScale = 220;

    /// <summary>A scroll slower than this, in canvas units a second, lets the carousel snap to the nearest place.</summary>
    private const float SnapSpeed = 250;

    private const float ArrowSeconds = 0.3f;

    /// <summary>Canvas units a hat is lowered from the carousel's middle line, about half a hat's height.</summary>
    private const float HatLift = 90;

    /// <summary>Degrees the hats lean towards the player, so that a peak or a brim shows.</summary>
    private const float Tilt = 20;

    // An interface model keeps its depth within the canvas's unit depth: squashed flat, just behind the near plane,
    // so that it stays in front of the world behind the interface and still hides its own far side.
    private const float Flatten = 2.5e-4f;
    private const float NearDepth = -0.9f;

    public static readonly IReadOnlyDictionary<SkinObtainMethod, string> UnlockKeys = new Dictionary<SkinObtainMethod, string>
    {
        [SkinObtainMethod.RANDOM] = "ui_Unlock_random",
        [SkinObtainMethod.WILD] = "ui_Unlock_island",
        [SkinObtainMethod.DINO_WILD] = "ui_Unlock_island_dino",
        [SkinObtainMethod.DAILY_REWARD] = "ui_Unlock_daily_reward",
        [SkinObtainMethod.ARENA] = "ui_Unlock_arena",
    };

    /// <summary>The carousel's content, anchored at the left of the scroll area: the places are its children.</summary>
    internal UiRect? m_skinHolder;
    internal ScrollView? m_scrollRect;

    /// <summary>Drawn on every part of a hat not owned.</summary>
    internal Material? m_lockedSkinMaterial;

    /// <summary>The first place's model, which stands for no hat.</summary>
    internal Template? m_noHatObject;

    /// <summary>How the hat in the middle is won, shown while it is not owned.</summary>
    internal Label? m_unlockText;

    private bool m_initialized;
    private readonly List<InstancedSkin> m_instancedSkins = [];
    private SkinItem? m_lastValidSkin;
    private Tween? m_moveTween;

    /// <summary>The shop was closed by its close button.</summary>
    public event Action? OnLeaveShop;

    /// <summary>
    /// One place of the carousel: its hat (none for the first), the place that moves with the carousel, the model
    /// in it that grows and turns, the model's base scale and its drawn parts with their own looks.
    /// </summary>
    public sealed record InstancedSkin(SkinItem? Skin, Node SkinObject, Node Model, Vector3 Scale, UiModel[] MeshRenderers, Material?[] Materials)
    {
        /// <summary>Canvas units from the carousel's left edge.</summary>
        public float X { get; init; }
    }

    public IReadOnlyList<InstancedSkin> Places => m_instancedSkins;

    /// <summary>The last owned hat (or none) that stood in the middle: what leaving wears.</summary>
    public SkinItem? LastValidSkin => m_lastValidSkin;

    private static GameParameterList? Parameters => VelkLibCore.GameParameters;

    private float Width => m_scrollRect?.Viewport?.Width ?? m_skinHolder?.ParentRect?.Width ?? 0;

    protected override void OnCreate()
    {
        base.OnCreate();
        VelkLibCore.InitSingleton(this);
    }

    protected internal override void OnShow()
    {
        base.OnShow();
        // The rider waits in the booth while trying hats on.
        VelkLibCore.Get<Character>()?.SetPreventMove(true, this);
        if (!m_initialized)
        {
            Init();
            m_initialized = true;
        }
        else
        {
            RefreshLockedState();
        }
        var worn = VelkLibCore.EquippedSkins.GetCurrentSkin(SkinCategory.HAT);
        var place = m_instancedSkins.Find(p => p.Skin == worn) ?? m_instancedSkins.FirstOrDefault();
        if (place == null)
            return;
        FocusOnTransform(place.SkinObject, 1000);
        m_lastValidSkin = place.Skin;
    }

    protected internal override void OnHiding()
    {
        base.OnHiding();
        VelkLibCore.EquippedSkins.EquipSkin(SkinCategory.HAT, m_lastValidSkin);
        VelkLibCore.Get<Character>()?.SetPreventMove(false, this);
    }

    protected internal override void OnHidden()
    {
        base.OnHidden();
        foreach (var place in m_instancedSkins)
            place.SkinObject.SetActive(false);
    }

    /// <summary>Builds the carousel: the no-hat place, then every hat of the list one spacing apart.</summary>
    public void Init()
    {
        if (m_skinHolder == null)
            return;
        var w = Width;
        if (m_noHatObject != null)
        {
            var none = m_noHatObject.Instantiate(m_skinHolder.Node);
            if (none.Get<UiRect>() is { } rect)
            {
                rect.AnchorMin = rect.AnchorMax = new Vector2(0, 0.5f);
                rect.Offset = new Vector2(w * 0.5f, 0);
            }
            else
            {
                none.LocalPosition = new Vector3(w * 0.5f, 0, 0);
            }
            m_instancedSkins.Add(new InstancedSkin(null, none, none, none.LocalScale, [], []) { X = w * 0.5f });
        }
        var k = 0;
        foreach (var skin in VelkLibCore.Get<SkinList>()?.AllSkin ?? [])
        {
            if (skin.ObtainType == SkinObtainMethod.DAILY_REWARD && Parameters?.EnableDailyReward.Value != true || skin.Blueprint is not { } blueprint)
                continue;
            k++;
            var place = new Node(skin.Name) { LocalScale = new Vector3(1, 1, Flatten) };
            place.SetParent(m_skinHolder.Node, keepWorldPose: false);
            var model = blueprint.Instantiate(place);
            model.LocalScale *= ModelScale;
            model.LocalRotation = Mathx.Euler(Tilt, 180, 0);
            // A hat stands on its brim: it is lowered by half its height so that it sits in the middle of the area.
            place.LocalPosition = new Vector3(w * 0.5f + k * Spacing, model.LocalPosition.Y * ModelScale - HatLift, NearDepth);
            model.LocalPosition = Vector3.Zero;
            var parts = AmongTheInterface(model);
            m_instancedSkins.Add(new InstancedSkin(skin, place, model, model.LocalScale, parts, [.. parts.Select(p => p.Material)]) { X = place.LocalPosition.X });
        }
        m_skinHolder.SizeOffset = m_skinHolder.SizeOffset with { X = w + k * Spacing };
        RefreshLockedState();
    }

    /// <summary>Each hat's own look when owned, else the locked one; the no-hat place is always itself.</summary>
    public void RefreshLockedState()
    {
        foreach (var place in m_instancedSkins)
        {
            if (place.Skin == null)
                continue;
            var owned = VelkLibCore.Inventory.HasItem(place.Skin);
            for (var i = 0; i < place.MeshRenderers.Length; i++)
                place.MeshRenderers[i].Material = owned ? place.Materials[i] : m_lockedSkinMaterial ?? place.Materials[i];
        }
    }

    /// <summary>Brings a place to the middle: at once above a speed of 100, else that share of the way.</summary>
    public void FocusOnTransform(Node target, float speed)
    {
        if (m_skinHolder == null)
            return;
        var x = -(PlaceX(target) - Width * 0.5f);
        m_scrollRect?.StopMovement();
        var at = m_skinHolder.Offset;
        m_skinHolder.Offset = speed > 100 ? at with { X = x } : Vector2.Lerp(at, at with { X = x }, Math.Clamp(speed, 0, 1));
    }

    /// <summary>The arrows: one place to the left (-1) or right (+1), none past either end.</summary>
    public void OnArrowClicked(int direction)
    {
        var nearest = Nearest();
        if (nearest < 0 || m_skinHolder == null)
            return;
        var target = nearest + direction;
        if (target < 0 || target >= m_instancedSkins.Count)
            return;
        var holder = m_skinHolder;
        if (m_scrollRect != null)
            m_scrollRect.Enabled = false;
        m_moveTween?.Kill();
        var x = -(m_instancedSkins[target].X - Width * 0.5f);
        m_moveTween = Tweens.To(() => holder.Offset.X, v => holder.Offset = holder.Offset with { X = v }, x, ArrowSeconds)
            .InRealTime()
            .OnComplete(() =>
            {
                if (m_scrollRect != null)
                    m_scrollRect.Enabled = true;
            });
    }

    /// <summary>A hat just won: its place takes its own look and comes to the middle.</summary>
    public void Reveal(SkinItem skin)
    {
        RefreshLockedState();
        var at = m_instancedSkins.FindIndex(p => p.Skin == skin);
        var nearest = Nearest();
        if (at >= 0 && nearest >= 0)
            OnArrowClicked(at - nearest);
    }

    /// <summary>The close button: hides the shop, then tells who waits for the player to leave it.</summary>
    public void CloseShop()
    {
        UIView?.Hide(false);
        OnLeaveShop?.Invoke();
    }

    protected internal override void VisibleUpdate()
    {
        base.VisibleUpdate();
        var animating = UIView is { IsShowing: true } or { IsHiding: true };
        if (m_scrollRect != null && (m_moveTween is not { IsActive: true }))
            m_scrollRect.Enabled = !animating;
        var nearest = Nearest();
        for (var i = 0; i < m_instancedSkins.Count; i++)
        {
            var place = m_instancedSkins[i];
            var v = ViewportX(place);
            var d = MathF.Abs(0.5f - v);
            place.Model.LocalScale = place.Scale * (0.3f + 0.7f * Math.Clamp((0.4f - d) * 4, 0, 1));
            if (place.Skin != null)
                place.Model.LocalRotation = Mathx.Euler(Tilt, 140 + 80 * Math.Clamp((0.9f - v) / 0.8f, 0, 1), 0);
            place.SkinObject.SetActive(true);
        }
        if (nearest < 0)
            return;
        var middle = m_instancedSkins[nearest];
        var owned = middle.Skin == null || VelkLibCore.Inventory.HasItem(middle.Skin);
        if (m_unlockText != null)
        {
            m_unlockText.Node.SetActive(!owned);
            if (!owned)
                m_unlockText.Text = I18n.GetString(UnlockKeys[middle.Skin!.ObtainType]);
        }
        var settled = Input.TouchCount == 0 && m_scrollRect is not { Enabled: false } && MathF.Abs(m_scrollRect?.Velocity.X ?? 0) < SnapSpeed
            && m_moveTween is not { IsActive: true };
        if (!settled)
            return;
        FocusOnTransform(middle.SkinObject, Time.Delta * 6);
        if (owned)
            m_lastValidSkin = middle.Skin;
    }

    /// <summary>The place nearest the middle of the scroll area (the first of equals); -1 for an empty carousel.</summary>
    private int Nearest()
    {
        var best = -1;
        var bestD = float.MaxValue;
        for (var i = 0; i < m_instancedSkins.Count; i++)
        {
            var d = MathF.Abs(0.5f - ViewportX(m_instancedSkins[i]));
            if (d < bestD)
                (best, bestD) = (i, d);
        }
        return best;
    }

    /// <summary>Where a place stands across the scroll area, 0 at its left edge and 1 at its right.</summary>
    private float ViewportX(InstancedSkin place)
    {
        var w = Width;
        return w <= 0 ? 0.5f : ((m_skinHolder?.Offset.X ?? 0) + place.X) / w;
    }

    private float PlaceX(Node target) => m_instancedSkins.Find(p => p.SkinObject == target)?.X ?? target.LocalPosition.X;

    /// <summary>The hat's world renderers become interface models, so that it sorts with the shop around it.</summary>
    private static UiModel[] AmongTheInterface(Node model)
    {
        var parts = new List<UiModel>();
        foreach (var renderer in model.GetAllInChildren<MeshRenderer>(includeInactive: true))
        {
            var shown = renderer.Node.AddComponent<UiModel>();
            (shown.Mesh, shown.Material) = (renderer.Mesh, renderer.Material);
            renderer.Enabled = false;
            parts.Add(shown);
        }
        return [.. parts];
    }
}
