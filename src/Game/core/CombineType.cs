namespace Nuva.Game;

/// <summary>What a food is, for combining two foods into a dish.</summary>
public enum CombineType
{
    Toast = 0,
    Carrot = 1,
    Sausage = 2,
    Bread = 3,
    ChickenLeg = 4,
}
