/*
 * Runs a timed coin magnet with two coroutines that Activate starts together. Countdown clears
 * isActive when the time is out. Attraction moves the trigger to the ball and the caught coins
 * towards it each frame, and switches the object off only when isActive is false and coinsList is
 * empty.
 */
namespace Tapbound.Game;

using System.Collections;
using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Physics;
using Tapbound.Engine.Sequences;

/// <summary>
/// A trigger that travels with the ball for a while and pulls in the coins it meets; a caught coin keeps
/// flying to the ball after the magnet has ended, until it is collected.
/// </summary>
public sealed class CoinsMagnetBehaviour : Behaviour
{
    private static readonly Wait OneSecond = Wait.Seconds(1f);

    /// <summary>Kept with the designers' values; the magnet lasts <see cref="PowerUp.coinsMagnetDuration"/>.</summary>
    public float effectDuration = 3f;

    internal Transform? playerTransform;
    internal Rigidbody2D? rigidbodyRef;
    internal bool isActive;
    internal float timeLeft;
    internal readonly List<CoinBehaviour> coinsList = new();

    public void Activate()
    {
        // While active, another call only refills the time; a second pair of coroutines would
        // count down twice as fast and move each coin twice a frame.
        if (isActive)
        {
            timeLeft = PowerUp.coinsMagnetDuration;
            return;
        }

        SceneObject.SetActive(true);
        isActive = true;
        timeLeft = PowerUp.coinsMagnetDuration;
        StartCoroutine(Attraction());
        StartCoroutine(Countdown());
    }

    public void Deactivate()
    {
        timeLeft = -1f;
        isActive = false;
    }

    protected override void OnCreate()
    {
        playerTransform = PlayerController.Transform;
        rigidbodyRef = GetComponent<Rigidbody2D>();
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        // The trigger stays on while the last coins fly in, so isActive is what stops new catches
        // then.
        if (isActive && other.CompareTag(GameTags.Coin) && other.GetComponent<CoinBehaviour>() is { } coin)
        {
            coinsList.Add(coin);
        }
    }

    private IEnumerator Countdown()
    {
        while (timeLeft > 0f)
        {
            // The second is taken off before it is waited for, so durations of 3 and 2.5 both give
            // three waits.
            timeLeft -= 1f;
            yield return OneSecond;
        }

        timeLeft = -1f;
        isActive = false;
    }

    private IEnumerator Attraction()
    {
        while (isActive || coinsList.Count > 0)
        {
            Vector3 target = playerTransform?.Position ?? Transform.Position;
            rigidbodyRef?.MovePosition(new Vector2(target.X, target.Y));
            for (int i = 0; i < coinsList.Count;)
            {
                CoinBehaviour coin = coinsList[i];
                coin.MoveToPosition(target);
                // A coin that has been switched off counts as collected. Removal shifts the next
                // coin into slot i, so i moves on only past a coin that stays.
                if (coin.SceneObject.ActiveSelf)
                {
                    i++;
                }
                else
                {
                    coinsList.RemoveAt(i);
                }
            }

            yield return null;
        }

        SceneObject.SetActive(false);
    }
}
