/*
 * Builds levels from JSON in a headless host and inspects the resulting objects for the tags,
 * layers, colliders and components that play depends on. Gallery files are read and registered
 * under a test name, then found again by child name; other tests go through the names that the
 * game itself registers. Each test creates its host and installs the game before it builds
 * anything, since templates, tags and layers are looked up in that running engine. The last test
 * uses a folder of its own to show that one bad file does not spoil its neighbours.
 */
using System.Numerics;
using Jellyhop.Engine;
using Jellyhop.Game;
using Jellyhop.Game.Levels;

namespace Jellyhop.Tests.Levels;

public class LevelBuilderTests
{
    /// <summary>
    /// Reads the file at once, so a bad gallery file fails here and not at Instantiate. The "Test."
    /// prefix keeps the name apart from the "Gallery." one that registering a folder gives.
    /// </summary>
    private static GameObject Build(string gallery)
    {
        var file = LevelFileReader.Read(LevelFiles.Gallery(gallery));
        return LevelBuilder.Register("Test." + gallery, file).Instantiate(null, null, null);
    }

    /// <summary>
    /// Turns a missing child into a failure that names both child and parent, instead of a null
    /// reference further on. Calls can be chained to reach deeper, as with the walls inside the
    /// jar.
    /// </summary>
    private static GameObject Child(GameObject root, string name) =>
        root.transform.Find(name)?.gameObject ?? throw new Xunit.Sdk.XunitException($"no '{name}' under {root.name}");

    [Fact]
    public void Pieces_get_the_tags_layers_and_components_the_jelly_reads()
    {
        using var host = new HeadlessHost();
        JellyhopGame.Install();
        var level = Build("jar");

        var spawn = level.GetComponent<SpawnPoint>();
        Assert.NotNull(spawn);
        Assert.Equal(new Vector3(0f, 0.45f, 0f), spawn!.spawnLocation!.position);
        Assert.NotNull(spawn.jarAnimObject);
        Assert.NotNull(spawn.levelEndLocation);

        var path = Child(level, "Path");
        Assert.Equal("PlayerPath", path.tag);
        Assert.Equal(LayerMask.NameToLayer("PlayerPath"), path.layer);
        Assert.Equal(new Vector3(14f, -0.5f, 0f), path.transform.position); // the contact ray aims at the centre

        var jar = Child(level, "Jar");
        Assert.NotNull(jar.GetComponent<JellyAnim>());
        Assert.Equal(LayerMask.NameToLayer("Reformation"), Child(jar, "NearWall").layer);
        Assert.Equal("Jar", Child(jar, "Floor").tag);
        var restore = Child(jar, "RestorePoint");
        Assert.Equal("RestorePoint", restore.tag);
        Assert.True(restore.GetComponent<BoxCollider>()!.isTrigger);

        var cutter = Child(level, "Cutter");
        Assert.Equal("Cutter", cutter.tag);
        // The splash point sits one jelly radius above the path's top, the height of the jelly's
        // centre when it rests there. The 4 compares to four decimals, leaving room for float
        // rounding.
        Assert.Equal(LevelKit.PathTop + LevelKit.JellyRadius, cutter.GetComponent<CutterSplashPoint>()!.splashpoint!.position.Y, 4);

        Assert.Equal("Ground", Child(level, "Floor").tag);
        var plane = Child(level, "DeathPlane");
        Assert.Equal("DeathPlane", plane.tag);
        // The plane must be lower than the floor, so that a falling jelly meets the floor first.
        Assert.True(plane.transform.position.Y < Child(level, "Floor").transform.position.Y);
        Assert.Equal("LevelEnd", Child(level, "LevelEnd").tag);
        Assert.NotNull(Child(level, "LevelEnd").GetComponent<LevelEnd>());
    }

    /// <summary>
    /// The columns are gallery file, child name, tag, layer and whether the collider is a trigger.
    /// Tag and name can differ, as with Burner and GasBurner. The two obstacle rows share a name
    /// and tag, but the solid one is on the Obstacle layer and the trigger one on Default.
    /// </summary>
    [Theory]
    [InlineData("obstacle", "Obstacle", "Obstacle", "Obstacle", false)]
    [InlineData("obstacle-triggers", "Obstacle", "Obstacle", "Default", true)]
    [InlineData("hazard-cactus", "Cactus", "Cactus", "Default", false)]
    [InlineData("hazard-burner", "Burner", "GasBurner", "Default", true)]
    [InlineData("hazard-death", "Death", "Death", "Default", true)]
    [InlineData("powerup-shield", "Shield", "Shield", "Default", true)]
    [InlineData("checkpoint", "Checkpoint", "Revive", "Default", true)]
    [InlineData("collectables", "Coin", "Collectable", "Default", true)]
    public void Each_kind_is_built_as_the_jelly_expects(string gallery, string name, string tag, string layer, bool trigger)
    {
        using var host = new HeadlessHost();
        JellyhopGame.Install();
        var piece = Child(Build(gallery), name);
        Assert.Equal(tag, piece.tag);
        Assert.Equal(layer, LayerMask.LayerToName(piece.layer));
        Assert.Equal(trigger, piece.GetComponent<Collider>()!.isTrigger);
    }

    [Fact]
    public void Level_files_register_under_the_level_data_names()
    {
        // Folder names turn into words with capitals and no hyphens, so living-room gives
        // LivingRoom, while gallery files drop the "Level." prefix. A room that is not known, such
        // as cellar, is refused rather than given a name.
        Assert.Equal("Level.Kitchen.Day.01", LevelBuilder.TemplateName("kitchen/day/01.json"));
        Assert.Equal("Level.LivingRoom.Night.03", LevelBuilder.TemplateName("living-room/night/03.json"));
        Assert.Equal("Gallery.jar", LevelBuilder.TemplateName("gallery/jar.json"));
        Assert.Throws<LevelFileException>(() => LevelBuilder.TemplateName("cellar/day/01.json"));

        using var host = new HeadlessHost();
        JellyhopGame.Install();
        // Nothing is registered by hand here, so finding the template shows that installing the
        // game registers the shipped levels. The built object keeps the template's exact name.
        var level = Template.Find("Level.Kitchen.Day.01")!.Instantiate(null, null, null);
        Assert.Equal("Level.Kitchen.Day.01", level.name);
    }

    [Fact]
    public void A_bad_level_file_fails_its_own_build_naming_the_file_and_leaves_the_others_playable()
    {
        // The random suffix keeps runs that overlap from sharing a folder.
        var root = Path.Combine(Path.GetTempPath(), "jellyhop-levels-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(Path.Combine(root, "gallery"));
        try
        {
            File.Copy(LevelFiles.Gallery("jar"), Path.Combine(root, "gallery", "good.json"));
            File.WriteAllText(Path.Combine(root, "gallery", "bad.json"), "{ \"pieces\": [ { \"kind\": \"trampoline\" } ] }");

            // Declared inside the try so that the host is disposed before the finally block
            // deletes the folder.
            using var host = new HeadlessHost();
            JellyhopGame.Install();
            // Registering reads nothing, so a bad file cannot stop the game from starting.
            Assert.Equal(new[] { "Gallery.bad", "Gallery.good" }, LevelBuilder.RegisterAll(root));

            // Asks twice because a failed build must not leave something behind that a second
            // request would return as if it were whole.
            for (int attempt = 0; attempt < 2; attempt++)
            {
                var e = Assert.Throws<LevelFileException>(() => Template.Find("Gallery.bad")!.Instantiate(null, null, null));
                Assert.Contains("bad.json", e.Message);
            }
            Assert.Null(GameObject.Find("Gallery.bad"));
            // Built after both failures, in the same host, to show that the good level is
            // unaffected by them.
            Assert.NotNull(Template.Find("Gallery.good")!.Instantiate(null, null, null).GetComponent<SpawnPoint>());
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
