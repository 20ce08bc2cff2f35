using Ruins.Platform;

namespace Ruins.Game.Maze;

/// <summary>How an autoplay ended: the clear, or the first thing that went otherwise than the route said.</summary>
/// <param name="Frames">Frames of play until the chest opened (or the failure).</param>
/// <param name="LateFrames">The most frames a key came after the route's frame for it.</param>
/// <param name="Presses">Each key's move, the route's frame for it and the frame it was pressed.</param>
public sealed record AutoplayResult(bool Cleared, string Failure, int Frames, int HitPoints, int LateFrames,
    IReadOnlyList<(RouteMove Move, int Route, int Pressed)> Presses);

/// <summary>
/// Plays a proven route through the real maze scene, headless at 60 frames a second, on a
/// profile holding the gear row: each move's key is pressed once, at the route's frame or as
/// soon after it as the character is at rest, and the character must stand where the route
/// says after each move. The run passes only when the chest opens.
/// </summary>
public static class MazeAutoplay
{
    private const int BootFrames = 1200;
    private const int EndFrames = 120;

    /// <param name="extraMaps">A folder of maps the game does not ship (the tests' small mazes), or null.</param>
    public static AutoplayResult Play(Services services, string mapId, MazeGear gear, ProofReport proof, string? extraMaps = null)
    {
        GameContext.ResetAll(services);
        if (extraMaps != null)
            GameData.ExtraMapsFolder = () => extraMaps;
        return Play(services, gear, proof, new BootOptions { MazeId = mapId });
    }

    /// <summary>A custom maze's file played the same way, as a custom run.</summary>
    public static AutoplayResult PlayCustom(Services services, CustomMazeFile maze, MazeGear gear, ProofReport proof)
    {
        GameContext.ResetAll(services);
        return Play(services, gear, proof, new BootOptions { CustomMaze = maze });
    }

    private static AutoplayResult Play(Services services, MazeGear gear, ProofReport proof, BootOptions boot)
    {
        Profile(services.Preferences, gear);
        var engine = new Engine(services);
        GameBoot.Start(engine, boot);
        var run = new Run(engine);
        for (var f = 0; f < BootFrames && !run.Playing; f++)
            engine.Frame(Run.Step);
        if (!run.Playing)
            return new AutoplayResult(false, "the maze never started", 0, 0, 0, Array.Empty<(RouteMove, int, int)>());
        return run.Follow(proof.Route);
    }

    // The profile a player with this gear would have: a new profile, then the row's levels, skills,
    // the two slots and an item of each in stock.
    private static void Profile(IPreferencesStore store, MazeGear gear)
    {
        UserData.Init(null);
        var levels = 0;
        foreach (var type in Enum.GetValues<FixedEquipmentType>())
            levels += gear.Level(type) * SkillPacking.Pow10((int)type);
        store.SetInt(UserDataDefine.FixedEquipmentLevel, levels);
        store.SetInt(UserDataDefine.SkillLevel, SkillPacking.Pack(new[] { 0, gear.Speed, gear.VitalCapacity, gear.Vitality }));
        store.SetInt(UserDataDefine.OptionalEquipmentId_1, gear.Items.Count > 0 ? gear.Items[0] : -1);
        store.SetInt(UserDataDefine.OptionalEquipmentId_2, gear.Items.Count > 1 ? gear.Items[1] : -1);
        store.SetString(UserDataDefine.Items, string.Join("#", gear.Items.Append(123)));
        store.SetInt(UserDataDefine.ActionPower, GameConfig.MaxActionPower);
        store.SetInt(UserDataDefine.GameSceneGuideIndex, -1);
        store.SetInt(UserDataDefine.MainSceneGuideIndex, -1);
    }

    private sealed class Run(Engine engine)
    {
        public const float Step = 1f / ProofRules.FramesPerSecond;

        private int frame;
        private int late;
        private readonly List<(RouteMove, int, int)> presses = new();

        private static GameSceneManager? Scene => GameSceneManager.instance;

        private static CharacterController? Character => Scene?.character;

        public bool Playing => Scene?.CurrentGameStatus == GameStatus.Playing && Character is { isInit: true };

        private bool Ended => Scene?.CurrentGameStatus == GameStatus.Result;

        private bool AtRest => Playing && Character is { IsBusy: false };

        public AutoplayResult Follow(IReadOnlyList<RouteStep> route)
        {
            for (var i = 0; i < route.Count; i++)
            {
                var step = route[i];
                var failure = WaitFor(step) ?? Press(step);
                if (failure == null && step.Move != RouteMove.Open)
                    failure = Settle(step, i + 1 < route.Count ? route[i + 1] : null);
                if (failure != null)
                    return Result($"move {i + 1} ({step.Move} at frame {step.Frame}): {failure}");
            }
            for (var f = 0; f < EndFrames && !Ended; f++)
                Frame();
            if (Scene?.Cleared == true)
                return new AutoplayResult(true, "", frame, Character?.userStatus?.GetCurrentRemainHp() ?? 0, late, presses);
            return Result(Ended ? "the maze ended without the clear" : "the chest did not open");
        }

        private AutoplayResult Result(string failure)
        {
            var message = Scene?.CurrentGameStatus == GameStatus.Result && Scene.Cleared != true ? " (game over: " + GameSceneManager.gameOverMessage + ")" : "";
            return new AutoplayResult(false, failure + message, frame, Character?.userStatus?.GetCurrentRemainHp() ?? 0, late, presses);
        }

        // Until the route's frame for the move, with the character at rest (tapping out of quicksand meanwhile).
        private string? WaitFor(RouteStep step)
        {
            for (var guard = 0; guard < 60 * ProofRules.FramesPerSecond; guard++)
            {
                if (Ended)
                    return "the maze ended first";
                if (Character is { isInEvent: true })
                {
                    Frame(guard % 2 == 0 ? Key.Space : null);
                    continue;
                }
                if (frame >= step.Frame && AtRest)
                {
                    late = Math.Max(late, frame - step.Frame);
                    presses.Add((step.Move, step.Frame, frame));
                    return null;
                }
                Frame();
            }
            return "the character never came to rest";
        }

        private string? Press(RouteStep step)
        {
            var cc = Character!;
            var (x, z) = Cell(cc);
            if ((x, z) != (step.X, step.Z) || cc.currentFaceDirection != step.Facing)
                return $"the character stands at ({x}, {z}) facing {cc.currentFaceDirection}, the route at ({step.X}, {step.Z}) facing {step.Facing}";
            switch (step.Move)
            {
                case RouteMove.Bomb:
                    var slot = cc.optionalEquipment_1?.GetID() == ProofRules.SmallBoom ? Scene!.uiController?.Item_1 : Scene!.uiController?.Item_2;
                    if (slot == null)
                        return "no bomb in a slot";
                    slot.ScriptTrigger();
                    Frame();
                    return null;
                case RouteMove.Open:
                    Frame(Key.Space);
                    return PasswordIfAsked(step);
                default:
                    Frame(KeyOf(step.Move));
                    return null;
            }
        }

        private string? PasswordIfAsked(RouteStep step)
        {
            var (dx, dz) = MazeProof.Offset(step.Facing);
            var chest = Scene?.mapInfo is { } map && MazeGrid.From(map) is { } grid ? grid.Trap(step.X + dx, step.Z + dz) : -1;
            if (Scene?.mapInfo is not { } info || MazeGrid.From(info)?.Obj(step.X + dx, step.Z + dz) != MapCodes.PasswordChest || chest < 0)
                return null;
            Frame();
            foreach (var digit in chest.ToString().Distinct())
            {
                Frame(Key.Digit0 + (digit - '0'));
                Frame();
            }
            Frame(Key.Enter);
            return null;
        }

        // After a move: the character must come to rest where the route says (a drill's break
        // is followed at once by its step, so only the step is checked).
        private string? Settle(RouteStep step, RouteStep? next)
        {
            if (step.Move is RouteMove.Drill or RouteMove.Bomb or RouteMove.Push)
                return null;
            for (var guard = 0; guard < 30 * ProofRules.FramesPerSecond && (!AtRest || frame <= step.Frame); guard++)
            {
                if (Ended)
                    return "the maze ended";
                if (Character is { isInEvent: true })
                    break;
                if (next != null && frame >= next.Frame && AtRest)
                    break;
                Frame();
            }
            var (x, z) = Cell(Character!);
            return (x, z) == (step.EndX, step.EndZ) ? null : $"the character came to rest at ({x}, {z}), the route at ({step.EndX}, {step.EndZ})";
        }

        private void Frame(Key? key = null)
        {
            if (key is Key k)
                engine.Input.Press(k);
            engine.Frame(Step);
            if (key is Key r)
                engine.Input.Release(r);
            if (Playing || Ended)
                frame++;
        }

        private static (int X, int Z) Cell(CharacterController cc) =>
            ((int)MathF.Round(cc.Transform.Position.X), (int)MathF.Round(cc.Transform.Position.Z));

        private static Key KeyOf(RouteMove move) => move switch
        {
            RouteMove.TurnLeft => Key.Left,
            RouteMove.TurnRight => Key.Right,
            RouteMove.Forward => Key.Up,
            RouteMove.Back => Key.Down,
            RouteMove.Cable => Key.Z,
            RouteMove.Hover or RouteMove.Land => Key.X,
            _ => Key.Space,
        };
    }
}
