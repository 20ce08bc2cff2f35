/*
 * Guards the rule that game state reached through static members belongs to one run. One class
 * snapshots the static fields and properties by reflection, plays a run, starts a fresh one and
 * compares the snapshots as text. The other checks single instances, runs on separate threads and
 * the namespaces of the game's types. A run follows the flow of execution, so the thread tests
 * suppress that flow to get a thread that has no run.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using Ruins.Game;
using Ruins.Platform;
using Ruins.Tests.App;
using Ruins.Tests.Data;
using Ruins.Tests.Maze;

namespace Ruins.Tests.Session;

/// <summary>
/// The reset check reads every static field and property of the game at once, so it runs alone
/// (<see cref="StaticCollection"/>): nothing beside it may fill a cache or run a static constructor mid-snapshot.
/// </summary>
[Collection("Static")]
public class StaticHolderTests
{
    /// <summary>
    /// Shared with the namespace check in SessionTests.
    /// </summary>
    internal static readonly Assembly Game = typeof(GameManager).Assembly;

    // Pictures painted from constants only: the same in every run, so kept for the whole process;
    // and the warm-up's once-a-process mark (compiled code does not belong to a run).
    private static readonly HashSet<string> Caches = new() { "Ruins.Game.Scenes.MazeTextures.Cache", "Ruins.Game.Scenes.MazeTextures.CachedCount", "Ruins.Game.Scenes.HubMapArt.Cache", "Ruins.Game.Maze.MazeWarmUp.started" };

    [Fact]
    public void A_new_run_leaves_nothing_of_the_last_one_in_any_static_holder()
    {
        // Static constructors run up front, so that a type first touched during the played run
        // does not look like a change. Open generic types are left out because they have no
        // statics to initialise until their type arguments are given.
        foreach (var type in Game.GetTypes().Where(t => !t.IsGenericTypeDefinition))
            RuntimeHelpers.RunClassConstructor(type.TypeHandle);
        TestWorld.Fresh();
        var before = Snapshot();

        PlayARun();
        var dirty = Snapshot();
        // Makes sure the played run changed something, as otherwise the comparison below would
        // pass without proving anything.
        Assert.NotEqual(0, before.Count(kv => dirty[kv.Key] != kv.Value));

        TestWorld.Fresh();
        var after = Snapshot();
        // Each value left over is listed with its fresh counterpart, so a failure names the holder
        // that needs a reset.
        var left = before.Where(kv => after[kv.Key] != kv.Value)
            .Select(kv => $"{kv.Key}: {after[kv.Key]} (a fresh run has {kv.Value})").ToList();
        Assert.True(left.Count == 0, "kept from the last run:\n" + string.Join("\n", left));
    }

    private static void PlayARun()
    {
        // Booting resets the run, so it has to come before the changes below or it would undo
        // them.
        var engine = ShellWorld.Booted();
        engine.RunSeconds(3f);
        UserData.Init(null);
        UserData.AddItem(101);
        UserData.AddMural(Area.SeaTemple, 1);
        Locale.Init(Locale.English);
        GameStartup.Steps.Add(_ => { });
        // This hook and those below are replaced with objects that a fresh run would not have, so
        // a missed reset shows up as a difference.
        GameText.Get = key => "?" + key;
        GameInput.Bindings = new ActionMap<GameAction>();
        AdsManager.ServiceFactory = e => LocalRewardedAdService.For(e);
        FingerEvent.instance = new FingerEvent();
        GameManager.backToMainFromGame = true;
        GameManager.isMazeClear = true;

        var maze = new GameSceneFixture("#####", "#..C#", "#####").Play();
        maze.Character.ForwardOrBack(CharacterBehavior.walk_forward);
        maze.Engine.RunSeconds(2f, GameSceneFixture.Frame);
        GameSceneManager.MoveCount = 7;
        GameSceneManager.gameOverMessage = "lost";
    }

    /// <summary>
    /// Maps Type.Member to a text of its value. Comparing texts and not references lets two equal
    /// but separately made states match.
    /// </summary>
    private static Dictionary<string, string> Snapshot()
    {
        var values = new Dictionary<string, string>();
        foreach (var type in Game.GetTypes())
        {
            // Open generics have no readable static values, and compiler-made types hold things
            // such as cached lambdas, which are not game state.
            if (type.IsGenericTypeDefinition || type.IsDefined(typeof(CompilerGeneratedAttribute)) || type.Name.Contains('<'))
                continue;
            // DeclaredOnly lists a member under the type that declares it and not again under
            // derived types.
            foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Constants cannot change, and the names in Caches are meant to outlive a run.
                if (f.IsLiteral || Caches.Contains($"{type.FullName}.{f.Name}"))
                    continue;
                values[$"{type.FullName}.{f.Name}"] = Describe(f.GetValue(null), 0);
            }
            // What the static names show: a facade reads its run's state, so the new run must show a fresh one.
            foreach (var p in type.GetProperties(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Properties without a getter cannot be read, and indexers would need arguments.
                if (p.GetMethod == null || p.GetIndexParameters().Length > 0 || Caches.Contains($"{type.FullName}.{p.Name}"))
                    continue;
                values[$"{type.FullName}.{p.Name}"] = Read(p);
            }
        }
        return values;
    }

    private static string Read(PropertyInfo p)
    {
        try
        {
            return Describe(p.GetValue(null), 0);
        }
        catch (TargetInvocationException e)
        {
            // Reflection wraps whatever a getter throws, so the inner exception's type is
            // recorded. A property that throws the same way in both runs then counts as unchanged.
            return "throws " + e.InnerException?.GetType().Name;
        }
    }

    // What a value holds, not which object it is: a list made anew with the same items is the same.
    private static string Describe(object? value, int depth)
    {
        // These cases come before the general ones on purpose. A string would otherwise be listed
        // character by character, and components, scene objects, engines and services would drag
        // in large linked graphs, so a short label stands for them.
        switch (value)
        {
            case null:
                return "null";
            case string s:
                return '"' + s + '"';
            case Delegate d:
                // The target is described only if it is an ordinary object. For a lambda's
                // compiler-made closure just the declaring type and method are given.
                return "delegate " + d.Method.DeclaringType?.Name + "." + d.Method.Name + (d.Target is { } t && !t.GetType().IsDefined(typeof(CompilerGeneratedAttribute)) ? " on " + Describe(t, depth + 1) : "");
            case Component c:
                return "component " + c.GetType().Name + " on '" + c.SceneObject?.Name + "'";
            case SceneObject o:
                return "object '" + o.Name + "'";
            case Engine:
                return "an engine";
            case Services:
                return "services";
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || value is decimal)
            return value.ToString()!;
        // Objects are opened at depths 0 to 3 and named only by type at depth 4, which also ends
        // cycles between objects. Nulls, strings and plain numbers are still written out there, as
        // they are handled above.
        if (depth > 3)
            return type.Name;
        // A list of 1 and 2 becomes "[1, 2, ]". The order of items counts, and the collection's
        // own type does not.
        if (value is IEnumerable items)
        {
            var sb = new StringBuilder("[");
            foreach (var item in items)
                sb.Append(Describe(item, depth + 1)).Append(", ");
            return sb.Append(']').ToString();
        }
        // Private fields are included, so state that no property exposes is compared too.
        var fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return type.Name + "{" + string.Join(", ", fields.Select(f => f.Name + "=" + Describe(f.GetValue(value), depth + 1))) + "}";
    }
}

public class SessionTests
{
    [Fact]
    public void One_instance_of_a_kind_per_run_and_none_once_it_is_gone()
    {
        var services = TestWorld.Fresh();
        var engine = new Engine(services);
        var first = engine.Add(new SceneObject("one")).Add(new GameSceneManager());
        // The first manager holds the instance. The second does not replace it, and is not
        // promoted when the first is destroyed below.
        var second = engine.Add(new SceneObject("two")).Add(new GameSceneManager());
        Assert.Same(first, GameSceneManager.instance);
        engine.DestroyImmediate(first.SceneObject);
        Assert.Null(GameSceneManager.instance);
        Assert.NotNull(second);

        // A scene of another engine's run does not take this run's place.
        var other = new Engine(Services.ForTests());
        other.Add(new SceneObject("elsewhere")).Add(new MessageBox());
        Assert.Null(MessageBox.instance);
    }

    [Fact]
    public void A_holder_used_before_any_run_has_begun_says_so_instead_of_keeping_the_profile_in_memory()
    {
        TestWorld.Fresh();
        Exception? thrown = null;
        // A flow that began no run: it must not borrow this test's run, nor fall back to a store in memory.
        using (ExecutionContext.SuppressFlow())
        {
            // A new thread normally inherits the starter's execution context and with it the
            // current run, which the suppressed flow prevents. Record.Exception catches the error
            // inside the thread, where it would otherwise end the process.
            var elsewhere = new Thread(() => thrown = Record.Exception(() => UserData.Init(null)));
            elsewhere.Start();
            elsewhere.Join();
        }
        var e = Assert.IsType<InvalidOperationException>(thrown);
        Assert.Contains("No run has begun", e.Message);
    }

    [Fact]
    public void Two_runs_side_by_side_each_keep_their_own_profile_and_log()
    {
        TestWorld.Fresh();
        UserData.Init(null);
        // The method takes a difference, so subtracting the present amount gives a total of 7
        // whatever the profile started with. From 10 coins, for example, the change is -3.
        UserData.ChangeKeepCoin(7 - UserData.Coins, null);
        Log.Info("said in the first run");
        // Both starting values would fail the assertions, so the test cannot pass if the thread
        // never reaches its last lines.
        int elsewhereCoins = -1;
        var elsewhereHeardHere = true;
        using (ExecutionContext.SuppressFlow())
        {
            var elsewhere = new Thread(() =>
            {
                TestWorld.Fresh();
                UserData.Init(null);
                UserData.ChangeKeepCoin(5 - UserData.Coins, null);
                Log.Info("said in the second run");
                elsewhereCoins = UserData.Coins;
                elsewhereHeardHere = Log.Contains("said in the first run");
            });
            elsewhere.Start();
            elsewhere.Join();
        }
        Assert.Equal(5, elsewhereCoins);
        Assert.False(elsewhereHeardHere);
        // Read after the other thread has finished, so a profile shared between the runs would
        // show 5 here.
        Assert.Equal(7, UserData.Coins);
        Assert.False(Log.Contains("said in the second run"));
    }

    [Fact]
    public void Every_type_of_the_game_lives_in_the_namespace_of_its_subsystem_folder()
    {
        // Names are matched whole, so a type directly in Ruins.Game or in a deeper namespace such
        // as Ruins.Game.Maze.Parts counts as a stray.
        var folders = new[] { "App", "Data", "Equipment", "Hub", "Hud", "Maze", "MazeObjects", "Scenes", "UiKit" }
            .Select(f => "Ruins.Game." + f).ToHashSet();
        var strays = StaticHolderTests.Game.GetTypes()
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)) && !t.Name.StartsWith('<') && t.Namespace?.StartsWith("Ruins.Game", StringComparison.Ordinal) == true)
            .Where(t => !folders.Contains(t.Namespace!))
            .Select(t => t.FullName).ToList();
        Assert.True(strays.Count == 0, "give these the namespace of their folder (maze/ is Ruins.Game.Maze, ...):\n" + string.Join("\n", strays));
    }

    // Changes as much of the game's state as a player's session would: the start-up, a profile,
    // the texts, a maze played, and the test hooks the holders offer.
}
