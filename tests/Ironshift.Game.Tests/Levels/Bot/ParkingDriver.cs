using Ironshift.Engine.Physics;

namespace Ironshift.Game.Tests.Levels.Bot;

/// <summary>The two-bay parking course: into the truck, round to the open end of bay 1, nose in
/// and stop; wait while the bags fly in; then the same for bay 2. A flying machine goes in low.</summary>
static class ParkingDriver
{
    public static void Play(BotPlayer bot, float budget)
    {
        CourseDriver.Board(bot, fly: false);
        Park(bot, bot.Route.firstBay!.transform.parent!, budget);
        while (!bot.Over && bot.Seconds < budget && !bot.Route.secondBay!.transform.parent!.gameObject.activeInHierarchy) bot.Frame();
        Park(bot, bot.Route.secondBay!.transform.parent!, budget);
        while (!bot.Over && bot.Seconds < budget) bot.Frame();
    }

    static void Park(BotPlayer bot, Transform bay, float budget)
    {
        var forward = bay.forward;
        var mouth = bay.position - (forward * 16f);
        var lead = bay.position - (forward * 7f);
        var end = bay.position + (forward * 3f);
        float h = bot.Flying ? 1.6f : 0f;
        var body = bot.Body.GetComponent<Rigidbody>()!;
        int leg = BotPlayer.Flat(bot.Position, mouth) < BotPlayer.Flat(bot.Position, bay.position) ? 1 : 0;
        Vector3[] legs = [mouth, lead, end];
        while (!bot.Over && bot.Seconds < budget && !body.isKinematic)
        {
            var at = legs[leg] + new Vector3(0f, h, 0f);
            if (leg < 2 && BotPlayer.Flat(at, bot.Position) < (leg == 0 ? 5f : 2.5f)) { leg++; continue; }
            if (bot.Flying) bot.FlyToward(at, slowWithin: leg == 2 ? 0f : 2f);
            else bot.DriveToward(at, topSpeed: leg == 0 ? 14f : 4f);
            bot.Frame();
        }
        while (!bot.Over && bot.Seconds < budget && body.isKinematic) bot.Frame();
    }
}
