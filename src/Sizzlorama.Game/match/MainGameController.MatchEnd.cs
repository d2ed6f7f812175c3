/*
 * Settles a career match as lost or won, and marks a free-play goal without ending the match.
 * checkGameWinState compares the money made with the goal; a career win advances the saved level
 * through saveCareerProgress, then adds the prize to the saved coins. Both career endings set
 * gameIsFinished, which turns later checks away at the top.
 */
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
            print(LostLine);
            // Set before the wait, so a check made during those two seconds cannot start the loss
            // again.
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
            SaveKeys.PlayerMoney.Write(Store, Coins.Add(SaveKeys.PlayerMoney.Read(Store), prize));
            print(WonLine);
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

    public void saveCareerProgress()
    {
        var level = SaveKeys.CareerLevelID.Read(Store);
        var advance = SaveKeys.UserLevelAdvance.Read(Store);
        // Moves one step, and only when behind the level played: with 3 saved, winning level 5
        // stores 4, while winning level 3 stores nothing.
        if (advance < level) SaveKeys.UserLevelAdvance.Write(Store, advance + 1);
    }
}
