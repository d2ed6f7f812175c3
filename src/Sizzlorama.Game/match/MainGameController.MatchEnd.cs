using Sizzlorama.Engine;
using Sizzlorama.Game.Save;

namespace Sizzlorama.Game.Match;

/// <summary>Win and loss: checked every frame of a running match, after the clock and the HUD.</summary>
public sealed partial class MainGameController
{
    const float LoseSoundDelay = 2f;

    public IEnumerator<Wait> checkGameWinState()
    {
        if (gameIsFinished) yield break;

        if (gameMode == GameModes.Career && gameTime <= 0 && totalMoneyMade < requiredBalance)
        {
            print("Time is up! You have failed :(");
            gameIsFinished = true;
            endGameFailPlane?.SetActive(true);
            playNormalSfx(timeEndSfx);
            yield return Wait.Seconds(LoseSoundDelay);
            playNormalSfx(loseSfx);
            yield break;
        }

        // A goal met when the clock has just run out still counts as met: the player earned it.
        if (gameMode == GameModes.Career && totalMoneyMade >= requiredBalance)
        {
            saveCareerProgress();
            var prize = SaveKeys.CareerPrize.Read(Store);
            SaveKeys.PlayerMoney.Write(Store, AddCoins(prize, SaveKeys.PlayerMoney.Read(Store)));
            print("Wow, You beat the level! :)");
            gameIsFinished = true;
            endGamePlane?.SetActive(true);
            playNormalSfx(winSfx);
            SaveKeys.LevelTime(SaveKeys.CareerLevelID.Read(Store)).Write(Store, Time.timeSinceLevelLoad);
            nextButton?.SetActive(true);
            yield break;
        }

        if (gameMode == GameModes.FreePlay && totalMoneyMade >= requiredBalance)
        {
            print("Wow, You beat the goal in freeplay mode. But You can continue... :)");
            playNormalSfx(winSfx);
        }
    }

    /// <summary>A huge saved balance stays at the top instead of wrapping round into a debt.</summary>
    static int AddCoins(int prize, int coins) => (int)Math.Clamp((long)prize + coins, int.MinValue, int.MaxValue);

    public void saveCareerProgress()
    {
        var level = SaveKeys.CareerLevelID.Read(Store);
        var advance = SaveKeys.UserLevelAdvance.Read(Store);
        if (advance < level) SaveKeys.UserLevelAdvance.Write(Store, advance + 1);
    }
}
