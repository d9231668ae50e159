using System.Numerics;
using Nuva.Platform;
using Nuva.Platform.Rendering;

namespace Nuva.Game;

/// <summary>
/// A stew pot: while anything is in it, it bubbles and sends up puffs of steam that sway, rise and fade away;
/// emptied, it stops, and the puffs already up finish rising.
/// </summary>
public sealed class StewControl : NuvaFunction
{
    /// <summary>The bubbling sound, looping while the pot steams.</summary>
    public const int BubbleSound = 31;

    /// <summary>The steam puff's run-time effect.</summary>
    public const int SteamEffect = 3;

    /// <summary>How long a puff lives, how fast it rises and shrinks.</summary>
    public const float PuffLife = 2f;
    public const float RiseSpeed = 3f;
    public const float ShrinkSpeed = 0.5f;

    /// <summary>Seconds until the next puff.</summary>
    public float SteamGap = 1f;

    private BaseControl? BaseControl;
    private bool GeneratingSteam;
    private readonly List<SteamData> SteamDatas = new();
    private float Counter;
    private Node? SFX;

    /// <summary>One puff of steam.</summary>
    public struct SteamData
    {
        /// <summary>Phase of the sideways sway, degrees.</summary>
        public float Angle;

        /// <summary>The puff's starting x.</summary>
        public float BaseX;

        /// <summary>Seconds alive.</summary>
        public float Timer;

        /// <summary>Sway amplitude in world units.</summary>
        public float frequency;

        public Node SteamFX;

        internal SpriteRenderer? Picture;
    }

    /// <summary>The pot is steaming.</summary>
    public bool Steaming => GeneratingSteam;

    /// <summary>The live puffs.</summary>
    public int Puffs => SteamDatas.Count;

    protected override void Start()
    {
        BaseControl = NuvaObject?.GetNuvaFunction<BaseControl>();
        if (BaseControl == null) World.Log.Warning("props", $"the pot '{Node.Name}' has no inside");
        GeneratingSteam = false;
        SteamDatas.Clear();
    }

    protected override void Update()
    {
        float dt = World.Time.DeltaTime;
        bool full = BaseControl != null && BaseControl.Attachments.Count > 0;
        if (GeneratingSteam)
        {
            Counter += dt;
            if (SteamGap < Counter)
            {
                Counter = 0f;
                SteamGap = World.Random.Range(0.5f, 1f);
                Puff();
            }
            if (!full)
            {
                GeneratingSteam = false;
                StopSound();
            }
        }
        else if (full)
        {
            GeneratingSteam = true;
            SFX = SoundManager.Instance?.PlaySFX(BubbleSound, false, Node.Position);
        }

        for (int i = SteamDatas.Count - 1; i >= 0; i--)
        {
            var s = SteamDatas[i];
            if (s.SteamFX.IsDestroyed) { SteamDatas.RemoveAt(i); continue; }
            s.Timer += dt;
            s.Angle += 360f * dt;
            var p = s.SteamFX.Position;
            s.SteamFX.Position = new Vector3(s.BaseX + s.frequency * MathF.Sin(s.Angle * MathF.PI / 180f), p.Y + RiseSpeed * dt, p.Z);
            if (s.Picture != null)
            {
                var size = s.Picture.Size;
                s.Picture.Size = new Vector2(MathF.Max(0f, size.X - ShrinkSpeed * dt), MathF.Max(0f, size.Y - ShrinkSpeed * dt));
            }
            if (s.Timer > PuffLife)
            {
                SteamDatas.RemoveAt(i);
                World.Destroy(s.SteamFX);
                continue;
            }
            SteamDatas[i] = s;
        }
    }

    private void Puff()
    {
        var effects = GlobalParameter.Instance?.RunTimeEffects;
        var template = effects != null && SteamEffect < effects.Length ? effects[SteamEffect] : null;
        if (template == null)
        {
            World.Log.Warning("props", $"no steam puff (run-time effect {SteamEffect}) for the pot '{Node.Name}'");
            return;
        }
        var fx = World.Instantiate(template, Node.Position);
        if (fx == null) return;
        var r = World.Random;
        float frequency = r.Range(0.2f, 1f);
        float angle = r.Value < 0.5f ? 0f : 180f;
        SteamDatas.Add(new SteamData
        {
            BaseX = fx.Position.X,
            Timer = 0f,
            frequency = frequency,
            Angle = angle,
            SteamFX = fx,
            Picture = fx.GetComponentInChildren<SpriteRenderer>(),
        });
    }

    private void StopSound()
    {
        if (SFX != null && !SFX.IsDestroyed) World.Destroy(SFX);
        SFX = null;
    }

    protected override void OnDestroy() => StopSound();
}
