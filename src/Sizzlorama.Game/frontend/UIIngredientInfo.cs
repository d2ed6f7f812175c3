using Sizzlorama.Engine;

namespace Sizzlorama.Game.Frontend;

/// <summary>One entry of the recipe book: its recipe shows once the career level that introduces it is open.</summary>
public sealed class UIIngredientInfo : Script
{
    /// <summary>The part shown only when the entry is unlocked; what lies behind it (a padlock) shows otherwise.</summary>
    public GameObject? openObj;
    /// <summary>The career level, counted from 1, that unlocks the entry.</summary>
    public int unlockLevel;

    public void SetData() => openObj?.SetActive(CareerMapManager.userLevelAdvance + 1 >= unlockLevel);
}
