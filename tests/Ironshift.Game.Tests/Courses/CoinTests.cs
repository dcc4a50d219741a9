/*
 * Tests coin pick-up by trigger: who may collect, how the static counter moves, and when a coin
 * level is won. Coin places a unit-sized trigger on the x axis, and Touch moves an object
 * somewhere and steps long enough for the contact to register. The counter outlives a scene, so
 * the first test also checks that it is cleared when coins start.
 */
using Ironshift.Game.Flow;
using Ironshift.Game.Platform.Minimap;
using Ironshift.Game.Shared;
using Ironshift.Game.Tests.Flow;

namespace Ironshift.Game.Tests.Courses;

public sealed class CoinTests : IDisposable
{
    readonly LevelRig rig = new LevelRig(GameModes.Fight, 3).Start();
    readonly GameObject collector = Probe.Make("CoinCollector", Tags.Player1, Probe.Away);

    public void Dispose() => rig.Dispose();

    GameObject Coin(float x)
    {
        var coin = Probe.Trigger($"Coin{x}", new Vector3(x, 0f, 0f), new Vector3(1f, 1f, 1f));
        coin.AddComponent<CoinTrigger>();
        return coin;
    }

    void Touch(GameObject who, Vector3 at)
    {
        who.transform.position = at;
        rig.Harness.Step(3);
    }

    [Fact]
    public void Each_coin_counts_once_for_the_coin_collider_and_hides_its_marker()
    {
        CoinTrigger.coin = 7; // left from another level
        var coin = Coin(0f);
        var marker = new GameObject("CoinMarker");
        marker.transform.SetParent(coin.transform, false);
        var m = marker.AddComponent<MinimapMarker>();
        rig.Harness.Step();
        Assert.Equal(0, CoinTrigger.coin);

        // The stranger carries the Player tag, which does not collect; the collector's Player1 tag
        // does.
        var stranger = Probe.Make("Stranger", Tags.Player, Probe.Away);
        Touch(stranger, Vector3.Zero);
        Assert.Equal(0, CoinTrigger.coin);
        Assert.True(coin.activeSelf);

        Touch(collector, Vector3.Zero);
        // Leaving and coming back would count again if the collected coin still reacted.
        Touch(collector, Probe.Away);
        Touch(collector, Vector3.Zero);
        Assert.Equal(1, CoinTrigger.coin);
        Assert.False(coin.activeSelf);
        Assert.Equal(0f, m.size);
        Assert.Equal(0f, m.offScreenSize);
    }

    [Fact]
    public void Two_coins_entered_in_the_same_step_count_two()
    {
        Coin(0f);
        // The coins span x -0.5 to 0.5 and 0.1 to 1.1, so a collector at 0.3 is inside both and
        // enters them together.
        Coin(0.6f);
        rig.Harness.Step();
        collector.transform.localScale = Vector3.One;
        Touch(collector, new Vector3(0.3f, 0f, 0f));
        Assert.Equal(2, CoinTrigger.coin);
    }

    [Fact]
    public void The_fourth_coin_of_a_coin_level_completes_it_once()
    {
        // Five units apart, so each touch reaches a single coin.
        var coins = Enumerable.Range(0, 5).Select(i => Coin(i * 5f)).ToArray();
        rig.Harness.Step();
        int cash = PlayerPrefs.GetInt(ProgressKeys.PlayerCash);
        for (int i = 0; i < 3; i++) Touch(collector, coins[i].transform.position);
        Assert.False(rig.Shown("LevelComplete"));
        Touch(collector, coins[3].transform.position);
        Assert.True(rig.Shown("LevelComplete"));
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(cash + GameControllerMain.LevelReward, PlayerPrefs.GetInt(ProgressKeys.PlayerCash));
        // Time stopped on completion. With it running again, the fifth coin still counts but must
        // not pay the reward a second time.
        Time.timeScale = 1f;
        Touch(collector, coins[4].transform.position);
        Assert.Equal(5, CoinTrigger.coin);
        Assert.Equal(cash + GameControllerMain.LevelReward, PlayerPrefs.GetInt(ProgressKeys.PlayerCash));
    }
}
