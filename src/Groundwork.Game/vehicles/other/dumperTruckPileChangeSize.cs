using System.Collections;
using System.Numerics;
using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>
/// A short scripted tipping: the heap in the truck bed shrinks while the heap on the ground grows, in
/// four steps a second apart, and then the level is won. Started by a scene control.
/// </summary>
public class dumperTruckPileChangeSize : Behaviour
{
    public const float StepSize = 0.2f;
    public const int Steps = 4;

    public Transform pileOnGround;
    public Transform pileInDumperTruck;

    public void startProgress() => StartRoutine(nameof(throwPile));

    public IEnumerator throwPile()
    {
        yield return new WaitSeconds(1f);
        var step = new Vector3(StepSize);
        for (int i = 0; i < Steps; i++)
        {
            var ground = Need(pileOnGround, nameof(pileOnGround));
            var bed = Need(pileInDumperTruck, nameof(pileInDumperTruck));
            ground.LocalScale += step;
            bed.LocalScale -= step;
            yield return new WaitSeconds(1f);
        }
        Need(FindObjectOfType<GameControllerScript>(), nameof(GameControllerScript)).LevelClear();
        yield return null;
    }
}
