using System.Collections;
using System.Numerics;
using Nuva.Platform;
using Nuva.Platform.Rendering;

namespace Nuva.Game;

/// <summary>
/// A sprayer: while it is held, puffs of mist leave its nozzle and drift off sideways, rising and fading; with
/// a wide spread a fan of faster puffs shoots out instead. Puffs already in the air finish when it is put down.
/// </summary>
public sealed class SpreaderControl : NuvaFunction
{
    /// <summary>The selection feedback of its object.</summary>
    public SelectionControl? m_Scelection;

    /// <summary>The puff pictures, one chosen at random per puff.</summary>
    public Sprite?[] Fogs = [];

    /// <summary>The puffs in the air.</summary>
    public List<FogStructure> m_Fogs = null!;

    /// <summary>Puffs drift right instead of left.</summary>
    public bool Right;

    /// <summary>A fan of faster, shorter-lived puffs, shot to the right.</summary>
    public bool WideSpread;

    /// <summary>A puff in the air.</summary>
    public sealed class FogStructure
    {
        public Node Fog = null!;

        /// <summary>Seconds left, and the whole life.</summary>
        public float Counter, MaxCounter;

        /// <summary>Upward speed.</summary>
        public float Height;

        /// <summary>Drift direction of a wide spread.</summary>
        public Vector3 Direction;
    }

    protected override void Awake() => m_Fogs = new List<FogStructure>();

    protected override void Start()
    {
        m_Scelection = NuvaObject?.GetNuvaFunction<SelectionControl>();
        StopAllRoutines();
        StartRoutine(nameof(Runner), Runner());
    }

    protected override void OnEnable()
    {
        if (m_Scelection != null) StartRoutine(nameof(Runner), Runner());
    }

    protected override void OnDisable()
    {
        for (int i = m_Fogs.Count - 1; i >= 0; i--)
            if (!m_Fogs[i].Fog.IsDestroyed) World.Destroy(m_Fogs[i].Fog);
        m_Fogs.Clear();
    }

    private IEnumerator Runner()
    {
        var random = World.Random;
        while (true)
        {
            if (m_Scelection is { Selected: true } && Fogs.Length > 0)
            {
                int n = WideSpread ? random.Range(4, 8) : 1;
                for (int i = 0; i < n; i++) Puff(random);
            }
            yield return Wait.Seconds(WideSpread ? 0.5f : random.Range(0.05f, 0.15f));
        }
    }

    private void Puff(GameRandom random)
    {
        var sprite = Fogs[random.Range(0, Fogs.Length)];
        var fog = World.Build("Fog", n =>
        {
            n.Position = Node.Position;
            var r = n.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.SortingLayer = Nuva.Platform.Rendering.SortingLayers.Selection;
        });
        float life = WideSpread ? 1f : 2f;
        var direction = WideSpread ? Vector3.Normalize(new Vector3(1f, random.Range(-0.5f, 0.5f), 0f)) : Vector3.Zero;
        m_Fogs.Add(new FogStructure { Fog = fog, Counter = life, MaxCounter = life, Height = 0f, Direction = direction });
    }

    protected override void Update()
    {
        float dt = World.Time.DeltaTime;
        for (int i = m_Fogs.Count - 1; i >= 0; i--)
        {
            var f = m_Fogs[i];
            if (WideSpread) f.Fog.Position += f.Direction * dt * 5f;
            else f.Fog.Position += new Vector3((Right ? 3f : -3f) * dt, f.Height * dt, 0f);
            var r = f.Fog.GetComponent<SpriteRenderer>();
            if (r != null)
            {
                var c = r.Color;
                r.Color = new Color(c.R, c.G, c.B, Math.Max(0f, f.Counter / f.MaxCounter));
            }
            f.Height += dt * 0.1f;
            f.Counter -= dt;
            if (f.Counter <= 0f)
            {
                World.Destroy(f.Fog);
                m_Fogs.RemoveAt(i);
            }
        }
    }
}
