using System.Numerics;
using Engine;

namespace VelkLib;

/// <summary>
/// A spinning coin in the world worth one unit of a currency, collected by the player during play. Coins taken in
/// quick succession sound a rising scale.
/// </summary>
public sealed class Coin : Component
{
    /// <summary>Degrees per second.</summary>
    private const float ROTATION_SPEED = 300;

    /// <summary>Degrees per second while the coin flies off.</summary>
    private const float UNSPAWN_ROTATION_SPEED = 900;

    /// <summary>Game seconds within which the next coin carries the scale on.</summary>
    private const float s_coinComboDuration = 0.6f;

    /// <summary>Semitone steps of the scale; from the eleventh coin on the last step repeats.</summary>
    private static readonly int[] s_coinNotes = [2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12];

    internal Template? m_coinFX;
    internal HapticKind m_hapticType = HapticKind.Light;
    internal GCurrency? m_currency;

    /// <summary>The sound group played when the coin is taken.</summary>
    internal string m_coinSound = "";

    internal bool m_isUnspawning;

    protected override void OnFirstFrame()
    {
        var combo = Combo;
        if (combo.m_vfxRegistered || m_coinFX == null)
            return;
        MasterPool.RegisterObject(m_coinFX, true, 5, null, false);
        combo.m_vfxRegistered = true;
    }

    protected override void OnFrame()
    {
        var speed = m_isUnspawning ? UNSPAWN_ROTATION_SPEED : ROTATION_SPEED;
        Node.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, speed * Time.Delta * Mathx.Deg2Rad);
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Node.Tag != "Player" || m_isUnspawning || VelkLibCore.Get<VGameManager>()?.State != VEGameState.INGAME)
            return;
        m_isUnspawning = true;
        if (m_currency != null)
            VelkLibCore.Inventory.AddMoney(m_currency, 1);
        Haptics.Play(m_hapticType);
        if (Combo.NextPitch(Time.Now) is { } pitch && m_coinSound.Length > 0)
            Sound.PlayOnce(m_coinSound, 1, pitch);
        var start = Node.LocalPosition;
        Tweens.Between(start.Y, start.Y + 1.1f, 0.1f, y => Node.LocalPosition = Node.LocalPosition with { Y = y })
            .Ease(Ease.OutQuad)
            .For(Node)
            .OnComplete(Collected);
    }

    private void Collected()
    {
        Node.SetActive(false);
        if (m_coinFX != null && MasterPool.SpawnObject<Node>(m_coinFX, Node.Position, Node.Rotation) is { } fx)
            fx.Get<ParticleSystem>()?.Play();
    }

    private static CoinCombo Combo => Runtime.Current.System<CoinCombo>();

    /// <summary>The coins' shared state in one run: the effect pool and the scale being played.</summary>
    internal sealed class CoinCombo : EngineSystem
    {
        public bool m_vfxRegistered;
        public int s_coinCombo;
        public float s_coinComboLastTime;

        protected override void OnAttached() => s_coinComboLastTime = (float)Runtime.Time.Now;

        /// <summary>The pitch of a coin taken at game time <paramref name="now"/>; null for a second coin in the same instant.</summary>
        public float? NextPitch(float now)
        {
            if (now - s_coinComboLastTime > s_coinComboDuration)
                s_coinCombo = 0;
            if (now == s_coinComboLastTime)
                return null;
            var note = s_coinNotes[Math.Min(s_coinCombo, s_coinNotes.Length - 1)];
            s_coinCombo++;
            s_coinComboLastTime = now;
            return MathF.Pow(2, (note - 4) / 12f);
        }
    }
}
