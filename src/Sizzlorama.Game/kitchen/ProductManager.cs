using Sizzlorama.Engine;

namespace Sizzlorama.Game.Kitchen;

/// <summary>The record on every product template: its price and its recipe, bottom of the stack first.</summary>
public sealed class ProductManager : Script
{
    public int price = 100;
    public int totalIngredients;
    public int[] ingredientsIDs = Array.Empty<int>();
}
