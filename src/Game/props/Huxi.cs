using System.Collections;
using Nuva.Platform;

namespace Nuva.Game;

/// <summary>A decoration that keeps turning slowly about itself.</summary>
public sealed class Huxi : Component
{
    /// <summary>Degrees per second.</summary>
    public float speed = 30f;

    protected override void Start() => StartRoutine(Turn());

    private IEnumerator Turn()
    {
        while (true)
        {
            float z = Node.LocalRotation + World.Time.DeltaTime * speed;
            if (z >= 360f) z -= 360f;
            Node.LocalRotation = z;
            yield return null;
        }
    }
}
