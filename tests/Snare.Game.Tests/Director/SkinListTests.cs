/*
 * Checks how the director builds its skin list at launch and reconciles it with the save. Each
 * test fills the scene with skins under skinsParent and starts a director; those about saved data
 * start a second one on the same environment, which carries the save over. Between the two
 * launches the save is edited through SaveManager, so the second launch shows which side wins.
 */
using Snare.Engine.Core;
using Snare.Game.Director;
using Snare.Game.Save;
using Snare.Game.Skins;

namespace Snare.Game.Tests.Director;

public sealed class SkinListTests : IDisposable
{
    readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    /// <summary>
    /// Adds a skin under the parent the director collects from, so the order of calls is the order
    /// of the list. sceneLocked is the lock state the scene itself claims, which a saved entry may
    /// overrule.
    /// </summary>
    static SkinController AddSkin(Scene scene, GameManager director, string uuid, bool isDefault = false, bool sceneLocked = true)
    {
        var skin = scene.CreateObject(uuid, director.skinsParent).AddComponent<SkinController>();
        skin.UUID = uuid;
        skin.isDefaultSkin = isDefault;
        skin.isLocked = sceneLocked;
        return skin;
    }

    [Fact]
    public void TheListFollowsTheEntryOrderAndTheFirstDefaultSkinIsTheDefault()
    {
        var director = env.StartDirector((scene, d) =>
        {
            TestArenas.Fill(scene, d);
            AddSkin(scene, d, "b");
            AddSkin(scene, d, "a", isDefault: true);
            AddSkin(scene, d, "c", isDefault: true);
        });

        Assert.Equal(["b", "a", "c"], director.skinsList.Select(s => s.UUID));
        Assert.Equal("a", director.defaultSkin!.UUID);
        // With no earlier selection in the save, the default skin is selected as well. It is
        // \"a\", the first of two defaults, although \"b\" stands before it in the list.
        Assert.Equal("a", SaveManager.Instance!.state.selectedSkinUUID);
    }

    [Fact]
    public void ASkinNewToTheSaveGetsAnEntryLockedUnlessItIsADefaultSkin()
    {
        env.StartDirector((scene, d) =>
        {
            TestArenas.Fill(scene, d);
            AddSkin(scene, d, "classic", isDefault: true, sceneLocked: false);
        });

        env.StartDirector((scene, d) =>
        {
            TestArenas.Fill(scene, d);
            AddSkin(scene, d, "classic", isDefault: true, sceneLocked: false);
            // Only the second launch knows this skin, so its entry must be appended behind the one
            // already saved.
            AddSkin(scene, d, "added-later");
        });

        var statuses = SaveManager.Instance!.state.skinStatusList;
        Assert.Equal(["classic", "added-later"], statuses.Select(s => s.UUID));
        Assert.False(statuses[0].isLocked);
        Assert.True(statuses[1].isLocked);
    }

    [Fact]
    public void ASkinWithASavedEntryTakesItsSavedLockState()
    {
        env.StartDirector((scene, d) =>
        {
            TestArenas.Fill(scene, d);
            AddSkin(scene, d, "dragon");
        });
        // The save now says unlocked while the next scene says locked, so an unlocked skin below
        // can only come from the save.
        SaveManager.Instance!.SetSkinIsLocked("dragon", false);

        var director = env.StartDirector((scene, d) =>
        {
            TestArenas.Fill(scene, d);
            AddSkin(scene, d, "dragon", sceneLocked: true);
        });

        Assert.False(director.skinsList.Single().isLocked);
        // The second launch reuses the entry and adds no duplicate.
        Assert.Single(SaveManager.Instance!.state.skinStatusList);
    }

    [Theory]
    [InlineData("retired-skin")]
    [InlineData("")]
    public void ASelectionThatIsNotInTheCatalogueFallsBackToTheDefaultSkin(string saved)
    {
        env.StartDirector((scene, d) =>
        {
            TestArenas.Fill(scene, d);
            AddSkin(scene, d, "classic", isDefault: true, sceneLocked: false);
        });
        // Neither saved value matches a skin of the next launch, which also offers a skin that is
        // not the default, so the fallback has a choice to get wrong.
        SaveManager.Instance!.SetSelectedSkinUUID(saved);

        var director = env.StartDirector((scene, d) =>
        {
            TestArenas.Fill(scene, d);
            AddSkin(scene, d, "classic", isDefault: true, sceneLocked: false);
            AddSkin(scene, d, "dragon");
        });

        Assert.Equal("classic", SaveManager.Instance!.state.selectedSkinUUID);
        Assert.Same(director.defaultSkin, director.skinsList[0]);
    }

    [Fact]
    public void ASelectionInTheCatalogueIsKept()
    {
        env.StartDirector((scene, d) =>
        {
            TestArenas.Fill(scene, d);
            AddSkin(scene, d, "classic", isDefault: true, sceneLocked: false);
            AddSkin(scene, d, "dragon");
        });
        // The skin chosen is not the default one, so a needless fallback would show up as
        // \"classic\".
        SaveManager.Instance!.SetSelectedSkinUUID("dragon");

        env.StartDirector((scene, d) =>
        {
            TestArenas.Fill(scene, d);
            AddSkin(scene, d, "classic", isDefault: true, sceneLocked: false);
            AddSkin(scene, d, "dragon");
        });

        Assert.Equal("dragon", SaveManager.Instance!.state.selectedSkinUUID);
    }
}
