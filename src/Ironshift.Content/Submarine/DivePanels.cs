/*
 * Assembles the pause and upgrades dialogs over a finished HUD and connects their buttons to the
 * game manager and to the submarine's hull and weapons. PausePanel and UpgradesPanel tie the
 * dialogs to the game's state, and Cover links both to the HUD so its controls are held while one
 * is open. DiveHud.Build must have run on the same canvas first.
 */
using Ironshift.Engine.Input;
using Ironshift.Engine.UI;
using Ironshift.Game.Platform.CrossPlatformInput;
using Ironshift.Game.Submarine;
using static Ironshift.Content.FrontEnd.Widgets;
using T = Ironshift.Content.Submarine.SubmarineTuning;

namespace Ironshift.Content.Submarine;

/// <summary>The dive's two panels over the HUD: pause (resume or leave for the main menu) and
/// upgrades (armour, multiple torpedoes, guided torpedoes, each once per dive). While either is
/// open the HUD's controls are held.</summary>
public static class DivePanels
{
    public static void Build(Transform canvas, GameManager game, GameObject sub)
    {
        var pause = Dialog(canvas, "PausePanel", "Paused", "The sea waits for you.", new(600f, 340f));
        // Dialog returns the outer panel; buttons belong in its inner "Dialog" child, so that
        // their offsets count from the box.
        var pauseBox = pause.transform.Find("Dialog")!;
        var resume = Button(pauseBox, "ResumeButton", "Resume", Bottom, new(-140f, 40f), new(240f, 60f), game.SwitchGameState, KeyCode.Escape, GoColor);
        resume.shortcutLabel = "Resume (pad A)";
        HoldButtonKeys.Add(resume.gameObject, "", "", resume.Press, null, [], [GamepadButton.A]);
        var leaver = pause.AddComponent<DiveExit>();
        var menu = Button(pauseBox, "MenuButton", "Main menu", Bottom, new(140f, 40f), new(240f, 60f), leaver.LeaveToMainMenu, KeyCode.M, DangerColor);
        menu.shortcutLabel = "Main menu (pad B)";
        HoldButtonKeys.Add(menu.gameObject, "", "", menu.Press, null, [], [GamepadButton.B]);
        var pausePanel = canvas.gameObject.AddComponent<PausePanel>();
        pausePanel.gameManager = game;
        pausePanel.panel = pause;

        var upgrades = Dialog(canvas, "UpgradesPanel", "Upgrades", $"Each upgrade lasts {T.UpgradeTime:0} seconds and can be taken once per dive.", new(760f, 420f));
        var box = upgrades.transform.Find("Dialog")!;
        var offer = upgrades.AddComponent<UpgradesPanel>();
        offer.hull = sub.GetComponent<DamageController>();
        offer.weapons = sub.GetComponent<Weapons>();
        offer.gameManager = game;
        offer.duration = T.UpgradeTime;
        // Buttons 210 wide at -230, 0 and 230 leave gaps of 20 and span 670 of the box's 760.
        offer.armorButton = Offer(box, "ArmorButton", "Hull armour", -230f, offer.TakeArmor, KeyCode.Alpha1, GamepadButton.X);
        offer.multipleButton = Offer(box, "MultipleButton", "Torpedo spread", 0f, offer.TakeMultipleTorpedos, KeyCode.Alpha2, GamepadButton.Y);
        // Pad A takes this upgrade here but resumes on the pause panel, and B closes here but
        // leaves for the main menu there. The meaning depends on which dialog is open.
        offer.guidedButton = Offer(box, "GuidedButton", "Guided torpedoes", 230f, offer.TakeGuidedTorpedos, KeyCode.Alpha3, GamepadButton.A);
        var close = Button(box, "CloseUpgradesButton", "Close", Bottom, new(0f, 30f), new(240f, 58f), game.CloseUpgradesMenu, KeyCode.Escape);
        close.shortcutLabel = "Close (pad B)";
        HoldButtonKeys.Add(close.gameObject, "", "", close.Press, null, [], [GamepadButton.B]);
        game.upgradesMenu = upgrades;

        // Throws if the HUD layer has not been built yet, hence the order of calls in DiveScene.
        var hud = canvas.Find("Hud")!.gameObject;
        var covers = new GameObject("DiveCovers");
        Cover(covers, hud, pause, upgrades);
    }

    static Button Offer(Transform box, string name, string caption, float x, Action take, KeyCode key, GamepadButton pad)
    {
        var button = Button(box, name, caption, Center, new(x, -10f), new(210f, 90f), take, key, ButtonColor, 22);
        // Gives for example "Hull armour (pad X)", with the pad part taken from the button's enum
        // name.
        button.shortcutLabel = $"{caption} (pad {pad})";
        HoldButtonKeys.Add(button.gameObject, "", "", button.Press, null, [], [pad]);
        return button;
    }
}
