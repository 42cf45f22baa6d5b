/*
 * Builds golfers through a GolferStage and checks what hangs where: joints, skin and eye
 * materials, hat, costume and club. Most tests build from a loadout and inspect the character's
 * instance fields. The reloading tests change the character's config in place or clear a joint,
 * then call the Load methods again, which read that config. The remaining cases cover fallbacks:
 * an unknown golfer key, a skin, hat or club that does not exist, a template that is null and a
 * joint that is null. The stage, and so its log, is new for each test case, which keeps log
 * assertions from matching another case's lines.
 */
using System.Numerics;
using Fernhollow.Content.Golfers;
using Fernhollow.Engine;

namespace Fernhollow.Content.Tests.Golfers;

/// <summary>Building golfers from loadouts with the real content: templates, joints, skins, hats, costumes and their fallbacks.</summary>
public sealed class GolferAssemblyTests : IDisposable
{
    private readonly GolferStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Theory]
    [InlineData("GOLF_YETI")]
    [InlineData("OWL_BEAR")]
    [InlineData("DINO_GUY")]
    public void EachGolferStandsUnderItsParentAtHalfSizeWithTheJointsItsDirectoryNames(string golfer)
    {
        // The skin comes from the catalogue's default for this golfer, so the build does not go
        // through the skin fallback by accident.
        var character = _stage.Build(GolferStage.Loadout(golfer, skin: _stage.Content.Catalogue.FindGolfer(golfer)!.DefaultSkin));
        var t = character.Transform;

        Assert.Equal(golfer, character.Name);
        Assert.Same(_stage.Stand, t.Parent);
        Assert.Equal(Vector3.Zero, t.LocalPosition);
        Assert.Equal(Quaternion.Identity, t.LocalRotation);
        Assert.Equal(new Vector3(0.5f), t.LocalScale);

        var d = character._characterJointDirectory!;
        // Pairs each directory field with the joint name expected in it, so a field wired to the
        // wrong joint is caught as well as an empty one.
        var named = new (Transform? Joint, string Name)[]
        {
            (d.clubLocator, GolferJoints.ClubLocator), (d.leftWristLocator, GolferJoints.LeftWrist),
            (d.rightWristLocator, GolferJoints.RightWrist), (d.ribcageLocator, GolferJoints.RibcageLocator),
            (d.waistLocator, GolferJoints.WaistLocator), (d.headLocator, GolferJoints.HeadLocator), (d.neckLocator, GolferJoints.NeckLocator),
        };
        foreach (var (joint, name) in named)
        {
            Assert.NotNull(joint);
            Assert.Equal(name, joint!.Name);
            // Searching by name must lead to the same object, which proves that the joint belongs
            // to this golfer's own hierarchy.
            Assert.Same(joint, t.FindDeep(name));
        }
        // The hat sits above the neck, the club hangs below the right wrist, the waist lies under the ribcage.
        Assert.True(d.headLocator!.Position.Y > d.neckLocator!.Position.Y);
        Assert.True(d.clubLocator!.Position.Y < d.rightWristLocator!.Position.Y);
        Assert.True(d.waistLocator!.Position.Y < d.ribcageLocator!.Position.Y);
        Assert.True(d.leftWristLocator!.Position.X < 0f && d.rightWristLocator.Position.X > 0f, "the right hand is on +X");

        var body = character._skinnedMeshRenderer!;
        // Skinning pairs bind pose and bone by index, so the two arrays need equal lengths.
        Assert.Equal(body.SharedMesh!.BindPoses!.Length, body.Bones.Length);
        // The bones must be this golfer's own transforms; bones of another copy would leave the
        // body unmoved by its animation.
        Assert.All(body.Bones, b => Assert.Same(b, t.FindDeep(b.Name)));
        Assert.NotNull(character.GetComponent<Animator>()!.Model);
        Assert.NotNull(character.GetComponent<CharacterMotionController>());
        // Of these three golfers the dino alone has separate eye meshes, two of them, with a
        // DinoEyes component for each.
        Assert.Equal(golfer == "DINO_GUY" ? 2 : 0, character._eyeMeshes.Count);
        Assert.Equal(golfer == "DINO_GUY" ? 2 : 0, character.GetComponentsInChildren<DinoEyes>().Count);
    }

    [Theory]
    [InlineData("GOLF_OWL")]
    [InlineData("")]
    [InlineData("golf_yeti")]
    public void AnUnknownGolferKeyBuildsTheGolfYetiAndSaysSo(string golfer)
    {
        var config = GolferStage.Loadout(golfer);
        var character = _stage.Build(config);

        // The fallback is written back into the caller's config object, so later steps that read
        // the golfer key see GOLF_YETI. An empty key and one in lower case take the same path.
        Assert.Equal("GOLF_YETI", character.Name);
        Assert.Equal("GOLF_YETI", config.selected_golfer);
        Assert.Same(config, character._characterConfig);
    }

    /// <summary>
    /// The second letter picks the fallback: HD9 has D and gets HD0, HH9 has H and gets HH0, while
    /// XQ1 and the one-letter X end at HO0. LD1 and HD3 exist and are used unchanged. For the dino,
    /// the eye material follows the body that was finally chosen, so HD9 leads to HD0_eye.
    /// </summary>
    [Theory]
    [InlineData("DINO_GUY", "HD9", "HD0", "HD0_eye")]
    [InlineData("DINO_GUY", "LD1", "LD1", "LD1_eye")]
    [InlineData("GOLF_YETI", "HH9", "HH0", null)]
    [InlineData("OWL_BEAR", "XQ1", "HO0", null)]
    [InlineData("OWL_BEAR", "X", "HO0", null)]
    [InlineData("GOLF_YETI", "HD3", "HD3", null)]
    public void AMissingSkinFallsBackByItsSecondLetter(string golfer, string skin, string body, string? eyes)
    {
        // Dressed in another skin first, so eyes that kept their material would show.
        var character = _stage.Build(GolferStage.Loadout(golfer, golfer == "DINO_GUY" ? "HD3" : "HH3"));
        // LoadSkin reads the key from the character's config, so changing the config alone has no
        // visible effect until it is called.
        character._characterConfig!.selected_skin = skin;
        character.LoadSkin();

        Assert.Same(_stage.Material("CharacterMaterials/" + body), character._skinnedMeshRenderer!.Material);
        if (eyes != null) Assert.All(character._eyeMeshes, e => Assert.Same(_stage.Material("CharacterMaterials/" + eyes), e.Material));
    }

    /// <summary>
    /// Differs from the HD9 case: there the eyes follow the fallback body, here the lookup uses the
    /// requested key. HH7 gives the body HH0, but the eyes are looked up as HH7_eye, which does not
    /// exist, so they stay on HD2_eye and a warning is logged.
    /// </summary>
    [Fact]
    public void AMissingYetiLetterSkinOnTheDinoKeepsItsEyesAndLooksThemUpUnderTheSkinKey()
    {
        var character = _stage.Build(GolferStage.Loadout("DINO_GUY", "HD2"));
        var eyesBefore = _stage.Material("CharacterMaterials/HD2_eye");
        Assert.All(character._eyeMeshes, e => Assert.Same(eyesBefore, e.Material));

        character._characterConfig!.selected_skin = "HH7";
        character.LoadSkin();

        Assert.Same(_stage.Material("CharacterMaterials/HH0"), character._skinnedMeshRenderer!.Material);
        Assert.All(character._eyeMeshes, e => Assert.Same(eyesBefore, e.Material));
        Assert.Contains(_stage.Warnings, w => w.Contains("'CharacterMaterials/HH7_eye'"));
    }

    /// <summary>
    /// The last value is the name of the hat actually worn. An unknown or empty key still produces
    /// an object, NO_HAT, so the head instance is not null in these cases.
    /// </summary>
    [Theory]
    [InlineData("OWL_BEAR", "RED_VISOR", "RED_VISOR")]
    [InlineData("OWL_BEAR", "NO_SUCH_HAT", "NO_HAT")]
    [InlineData("DINO_GUY", "", "NO_HAT")]
    [InlineData("GOLF_YETI", "GOLD_CROWN", "GOLD_CROWN")]
    public void AHatGoesOnTheHeadOrFallsBackToTheModelsNoHat(string golfer, string hat, string worn)
    {
        var character = _stage.Build(GolferStage.Loadout(golfer, _stage.Content.Catalogue.FindGolfer(golfer)!.DefaultSkin, hat: hat));

        var made = character._headOutfitInstance!;
        Assert.Equal(worn, made.Name);
        Assert.Same(character._characterJointDirectory!.headLocator, made.Transform.Parent);
        // The log names the requested hat, not the one worn, and the double space before "for" is
        // part of the compared text.
        Assert.Contains($"Loading new hat: {hat}  for character {golfer}", _stage.Host.LogTexts);
    }

    [Theory]
    [InlineData("PUNK_BRACELET", "rightWrist")]
    [InlineData("GOLD_WATCH", "rightWrist")]
    [InlineData("DUCK_RING", "waist")]
    [InlineData("SHARK_FIN", "ribcage")]
    [InlineData("RED_BASEBALL_TEE", "body")]
    [InlineData("GREEN_BASEBALL_TEE", "body")]
    [InlineData("NO_COSTUME", null)]
    [InlineData("NONE", null)]
    [InlineData("GLASS_WATCH", null)]
    public void ACostumeIsWornWhereItsKeySays(string costume, string? where)
    {
        // All three golfers are built on one stage; the golfer's name in the log line keeps an
        // earlier golfer's entry from satisfying a later check.
        foreach (var golfer in new[] { "GOLF_YETI", "OWL_BEAR", "DINO_GUY" })
        {
            var character = _stage.Build(GolferStage.Loadout(golfer, _stage.Content.Catalogue.FindGolfer(golfer)!.DefaultSkin, costume: costume));
            var d = character._characterJointDirectory!;
            var made = character._bodyOutfitInstance;
            Assert.Contains($"Loading outfit: {costume}  for character {golfer}", _stage.Host.LogTexts);
            // Unlike hats, costumes have no fallback object: the two "none" keys and the unknown
            // GLASS_WATCH all leave the instance null.
            if (where == null)
            {
                Assert.Null(made);
                continue;
            }
            Assert.Equal(costume, made!.Name);
            // A tee falls to the last arm: it hangs beside the body's renderer, under the same
            // parent, because its bones and not a joint move it.
            var expectedParent = where switch
            {
                "rightWrist" => d.rightWristLocator,
                "waist" => d.waistLocator,
                "ribcage" => d.ribcageLocator,
                _ => character._skinnedMeshRenderer!.Transform.Parent,
            };
            Assert.Same(expectedParent, made.Transform.Parent);
        }
    }

    [Fact]
    public void ATeeIsBoundToTheBodysBonesAndMovesWithThem()
    {
        var character = _stage.Build(GolferStage.Loadout(costume: "RED_BASEBALL_TEE"));
        var body = character._skinnedMeshRenderer!;
        var tee = character._bodyOutfitInstance!.GetComponentInChildren<SkinnedMeshRenderer>()!;

        Assert.Equal(body.Bones.Length, tee.Bones.Length);
        // Compared index by index, because vertex weights refer to bones by position; the same
        // bones in another order would deform the tee wrongly.
        for (int i = 0; i < tee.Bones.Length; i++) Assert.Same(body.Bones[i], tee.Bones[i]);

        var chest = character.Transform.FindDeep(GolferJoints.Chest)!;
        // Cloned so that the comparison holds even if the mesh writes its new pose into the same
        // array.
        var before = (Vector3[])tee.CurrentMesh!.Vertices.Clone();
        chest.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f);
        var after = tee.CurrentMesh!.Vertices;
        // One vertex moving by more than 0.02 is enough, since vertices weighted to other bones
        // may stay where they are.
        Assert.Contains(Enumerable.Range(0, before.Length), i => Vector3.Distance(before[i], after[i]) > 0.02f);
    }

    [Fact]
    public void ReloadingAStepReplacesWhatItAttachedBefore()
    {
        // Every slot starts filled with something other than its later content, so a leftover
        // would show up as a second child.
        var character = _stage.Build(GolferStage.Loadout(club: "BLUE_PUTTER_CLUB", hat: "RED_VISOR", costume: "DUCK_RING"));
        var d = character._characterJointDirectory!;
        var config = character._characterConfig!;

        config.selected_club = "BONE_CLUB";
        config.selected_hat = "TOP_HAT";
        config.selected_costume = "SHARK_FIN";
        config.selected_skin = "HH3";
        character.LoadClub();
        character.LoadHeadOutfit();
        character.LoadBodyOutfit();
        character.LoadSkin();
        // A frame passes before the children are counted, so that removals completed during a
        // frame are included.
        _stage.Host.Frame();

        Assert.Equal(["BONE_CLUB"], d.clubLocator!.Children.Select(c => c.Name));
        Assert.Equal(["TOP_HAT"], d.headLocator!.Children.Select(c => c.Name));
        // The ring sat on the waist and the fin goes on the ribcage, so the old costume must go
        // even when the new one uses another joint.
        Assert.Empty(d.waistLocator!.Children);
        Assert.Equal(["SHARK_FIN"], d.ribcageLocator!.Children.Select(c => c.Name));
        Assert.Same(_stage.Material("CharacterMaterials/HH3"), character._skinnedMeshRenderer!.Material);
    }

    [Fact]
    public void ALoadoutWithNoKeysAtAllStillBuildsADressedYeti()
    {
        // All six keys are null. Each step falls back by itself: the skin ends at HO0, as other
        // keys without a usable second letter do, not at the yeti's HH0.
        var config = new CharacterConfig(null!, null!, null!, null!, null!, null!);
        var character = _stage.Build(config);

        Assert.Equal("GOLF_YETI", config.selected_golfer);
        Assert.Equal("BLUE_PUTTER_CLUB", character._clubInstance!.Name);
        Assert.Equal("NO_HAT", character._headOutfitInstance!.Name);
        Assert.Null(character._bodyOutfitInstance);
        Assert.Same(_stage.Material("CharacterMaterials/HO0"), character._skinnedMeshRenderer!.Material);
    }

    [Fact]
    public void AnUnknownClubFallsBackToTheBluePutter()
    {
        var character = _stage.Build(GolferStage.Loadout(club: "LASER_CLUB"));

        Assert.Equal("BLUE_PUTTER_CLUB", character._clubInstance!.Name);
        Assert.Same(character._characterJointDirectory!.clubLocator, character._clubInstance.Transform.Parent);
    }

    /// <summary>
    /// The query runs again on each use, so it includes errors logged since the last assertion.
    /// </summary>
    private IEnumerable<string> Errors => _stage.Host.LogLines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    [Fact]
    public void AGolferWhoseModelIsMissingIsBuiltAsTheYetiAndWithoutAnyModelNoneIsBuiltButNothingIsThrown()
    {
        // Clearing the template simulates a golfer whose key is known but whose model did not
        // load.
        _stage.Factory.owlbearTemplate = null;
        var config = GolferStage.Loadout("OWL_BEAR", skin: "HO1");
        var standIn = _stage.Build(config);
        Assert.Equal("GOLF_YETI", standIn.Name);
        // A known key stays in the config although the yeti is built; only an unknown key is
        // overwritten.
        Assert.Equal("OWL_BEAR", config.selected_golfer);
        Assert.Contains(Errors, e => e.Contains("OWL_BEAR"));

        _stage.Factory.golfYetiTemplate = null;
        // Calls the factory directly because a null result is expected here, while Build declares
        // its result as non-null.
        Assert.Null(_stage.Factory.CreateCharacter(GolferStage.Loadout(), _stage.Stand));
        Assert.Contains(Errors, e => e.Contains("no golfer is built"));
    }

    [Theory]
    [InlineData("club")]
    [InlineData("hat")]
    [InlineData("costume")]
    public void AStepWhoseJointIsMissingAttachesNothingAndSaysSoWhileTheOtherStepsStillDress(string step)
    {
        // The bracelet hangs on the right wrist, so clearing that joint below hits the costume
        // step.
        var character = _stage.Build(GolferStage.Loadout(costume: "PUNK_BRACELET"));
        var d = character._characterJointDirectory!;
        switch (step)
        {
            case "club": d.clubLocator = null; character.LoadClub(); break;
            case "hat": d.headLocator = null; character.LoadHeadOutfit(); break;
            default: d.rightWristLocator = null; character.LoadBodyOutfit(); break;
        }
        _stage.Host.Frame();

        // The golfer was fully dressed first, so a null instance means the failed step also let go
        // of its earlier object. Each line checks both ways: the two other slots must still be
        // filled.
        Assert.Equal(step == "club", character._clubInstance == null);
        Assert.Equal(step == "hat", character._headOutfitInstance == null);
        Assert.Equal(step == "costume", character._bodyOutfitInstance == null);
        Assert.Contains(Errors, e => e.Contains("has no"));
    }
}
