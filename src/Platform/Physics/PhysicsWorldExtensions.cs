namespace Nuva.Platform.Physics;

public static class PhysicsWorldExtensions
{
    /// <summary>The world's 2D physics queries, made on first use.</summary>
    public static Physics2D Physics(this World world) => world.Service(static w => new Physics2D(w));
}
