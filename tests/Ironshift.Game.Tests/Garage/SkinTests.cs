/*
 * Checks which textures the shared robot-car materials wear and that the models are built from
 * those materials. SkinMaterials.Shared is one set used by the level and the garage alike, so
 * putting on a skin changes it for both. The level dresses it by the selected robot in
 * PlayerPrefs, and the garage puts the base set back. The last tests look at the model shapes and
 * the generated textures themselves.
 */
using Ironshift.Content.Garage;
using Ironshift.Content.Models;
using Ironshift.Content.Skins;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Flow;
using Ironshift.Game.Flow.Garage;
using Ironshift.Game.Shared;
using Ironshift.Game.Tests.FrontEnd;
using Ironshift.Testing;

namespace Ironshift.Game.Tests.Garage;

public class SkinTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_level_dresses_the_shared_materials_in_the_chosen_robots_skin(int selected)
    {
        using var harness = new GameHarness();
        PlayerPrefs.SetInt(ProgressKeys.SelectedPlayer, selected);
        // A scene holding little more than the bound charactermanager is enough to test the
        // dressing without building a level. The selection is stored before the load because the
        // scene reads it as it starts.
        harness.RegisterScene("SkinLevel", () => CharacterSkins.Bind(new GameObject("Skins").AddComponent<charactermanager>()));
        harness.Load("SkinLevel");
        harness.Step();

        var shared = SkinMaterials.Shared;
        var set = SkinTextures.For(selected);
        // Compares all six materials by position, so the array has to list them in the same order
        // as InMaterialOrder.
        Assert.Equal(set.InMaterialOrder, new[] { shared.robot, shared.car, shared.part1, shared.part2, shared.part3, shared.part4 }.Select(m => (Texture2D)m.mainTexture!));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void The_level_scene_shows_the_chosen_robot_in_its_skin(int selected)
    {
        using var harness = new GameHarness();
        PlayerPrefs.SetInt(ProgressKeys.Mode, 1);
        LevelSelectionManager.levelnumber = 1;
        PlayerPrefs.SetInt(ProgressKeys.SelectedPlayer, selected);
        harness.RegisterScene(Ironshift.Content.Level.LevelScene.Name, Ironshift.Content.Level.LevelScene.Build);
        harness.Load(Ironshift.Content.Level.LevelScene.Name);
        harness.Step();

        var robot = harness.Find("Robot").transform;
        // The model names count from one, so selection 0 must show Robot1.
        Assert.NotNull(robot.Find($"Robot{selected + 1}"));
        Assert.Same(SkinTextures.For(selected).robot, SkinMaterials.Shared.robot.mainTexture);
    }

    [Fact]
    public void Another_value_leaves_the_materials_alone_and_the_garage_puts_the_base_set_back()
    {
        using var rig = new FrontEndRig();
        // The materials first wear set 3 and the stored selection is then 7, which matches none of
        // the four robots. Finding set 3 still on shows that such a value is passed over and not
        // turned into some default.
        var shared = SkinMaterials.Shared.Wear(SkinTextures.For(3));
        PlayerPrefs.SetInt(ProgressKeys.SelectedPlayer, 7);
        rig.Harness.RegisterScene("SkinLevel", () => CharacterSkins.Bind(new GameObject("Skins").AddComponent<charactermanager>()));
        rig.Open("SkinLevel");
        Assert.Same(SkinTextures.For(3).robot, shared.robot.mainTexture);

        rig.Open(GarageScene.Name);

        // The materials still wore set 3 on the way in, so finding the base set here is the
        // garage's doing.
        Assert.Equal(SkinTextures.For(SkinMaterials.BaseRobot).InMaterialOrder, new[] { shared.robot, shared.car, shared.part1, shared.part2, shared.part3, shared.part4 }.Select(m => (Texture2D)m.mainTexture!));
    }

    [Fact]
    public void The_four_robot_cars_are_distinct_in_both_forms_and_drawn_in_the_skin_given()
    {
        using var harness = new GameHarness();
        var skin = SkinMaterials.Shared;
        // The check below goes by the material itself, so a part with a material of its own fails
        // even if it looks the same.
        var allowed = new[] { skin.robot, skin.car, skin.part1, skin.part2, skin.part3, skin.part4 };
        var shapes = new List<string>();
        for (int i = 0; i < RobotCarModels.Count; i++)
        {
            foreach (var model in new[] { RobotCarModels.BuildRobot(i, null, skin), RobotCarModels.BuildCar(i, null, skin) })
            {
                var parts = model.GetComponentsInChildren<MeshRenderer>(true);
                Assert.NotEmpty(parts);
                Assert.All(parts, p => Assert.Contains(p.sharedMaterial, allowed));
                // Describes a model by the names and mesh sizes of its parts. Four robots and four
                // cars give eight such strings, and no two may match; colour plays no part in it.
                shapes.Add(string.Join(",", parts.Select(p => $"{p.name}:{p.mesh!.size}")));
            }
        }
        Assert.Equal(shapes.Count, shapes.Distinct().Count());
        var robot = RobotCarModels.BuildRobot(2, null);
        // Joints and wheels are looked up by name directly under the model's root, so renaming one
        // or moving it deeper breaks this check.
        foreach (var joint in new[] { "Head", "ArmL", "ArmR", "LegL", "LegR" }) Assert.NotNull(robot.transform.Find(joint));
        var car = RobotCarModels.BuildCar(2, null);
        foreach (var wheel in new[] { "WheelFL", "WheelFR", "WheelRL", "WheelRR" }) Assert.NotNull(car.transform.Find(wheel));
    }

    [Fact]
    public void Texture_sets_are_distinct_and_repeatable()
    {
        // ToArray takes a copy of the pixels, so the bytes kept here can be compared after the
        // reset.
        var a = SkinTextures.For(0).car.rawData.ToArray();
        var b = SkinTextures.For(1).car.rawData.ToArray();
        Assert.NotEqual(a, b);
        // After the reset the set is asked for again and must match the earlier one byte for byte.
        SessionValues.Reset();
        Assert.Equal(a, SkinTextures.For(0).car.rawData.ToArray());
    }
}
