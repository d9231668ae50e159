using System.Collections;
using System.Numerics;
using Nuva.Platform;
using Nuva.Platform.Rendering;

namespace Nuva.Game;

/// <summary>A little cloud that puffs up from where a character appears on the track, shrinking as it rises, then goes.</summary>
public sealed class TrackFX : Component
{
    /// <summary>How long the puff lasts, how fast it shrinks and rises, and how big it starts.</summary>
    public const float Life = 0.5f;
    public const float ShrinkSpeed = 1.5f;
    public const float RiseSpeed = 8f;
    public const float StartScale = 0.8f;

    /// <summary>The cloud pictures, one chosen at random.</summary>
    public Sprite?[] Clouds = [];

    private SpriteRenderer? m_SpriteRenderer;

    protected override void Start()
    {
        m_SpriteRenderer = Node.GetComponent<SpriteRenderer>();
        if (m_SpriteRenderer != null && Clouds.Length > 0) m_SpriteRenderer.Sprite = Clouds[World.Random.Range(0, Clouds.Length)];
        Node.LocalScale = new Vector3(StartScale, StartScale, StartScale);
        StartRoutine(nameof(Fade), Fade());
    }

    private IEnumerator Fade()
    {
        float counter = Life;
        while (counter > 0f)
        {
            float dt = World.Time.DeltaTime;
            Node.LocalScale -= new Vector3(ShrinkSpeed * dt, ShrinkSpeed * dt, ShrinkSpeed * dt);
            Node.Position += new Vector3(0f, RiseSpeed * dt, 0f);
            yield return null;
            counter -= World.Time.DeltaTime;
        }
        World.Destroy(Node);
    }
}
