using Nuva.Game;

namespace Nuva.Content.Rooms;

/// <summary>A food that makes a dish: let go of it by a food of a kind it lists and the two become their dish.</summary>
public sealed record Combines(CombineType Type, params CombineType[] With) : PropFeature
{
    public override void Build(PropBuild prop)
    {
        var food = prop.Root.AddComponent<CombineControl>();
        food.MyType = Type;
        food.CombineWith = With;
    }
}
