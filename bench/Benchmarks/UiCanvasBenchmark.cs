/*
 * Starts a headless runtime with an empty scene, builds a menu on it and drives the frames by
 * hand. Run counts the elements, runs 600 unrecorded frames, then 6000 with the update and draw
 * times collected in two lists and the allocated bytes summed beside them. Frame does one whole
 * frame and splits its time into the two parts. The results are medians, 95th percentiles and
 * per-frame averages, printed through Stats.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Logging;
using Engine.UI;

namespace Benchmarks;

/// <summary>
/// A main-menu-sized canvas (about 40 elements, 10 labels, a scroll list of 20 rows) on the
/// headless loop: what its per-frame update and its drawing cost, and what they allocate.
/// </summary>
internal static class UiCanvasBenchmark
{
    /// <summary>
    /// These frames let JIT compilation and first-use buffers settle before the recording; Frame
    /// gets null lists for them, so nothing is stored.
    /// </summary>
    private const int WarmupFrames = 600;
    private const int MeasuredFrames = 6000;

    public static void Run()
    {
        var runtime = new Runtime(new RuntimeOptions { Headless = true, Seed = 1, Log = new Logger(LogLevel.Error) });
        runtime.SceneManager.Register("Menu", _ => { });
        runtime.Start("Menu");
        UiNode canvas = BuildMenu(runtime);
        var drawing = new NullCanvas(runtime.Screen.Size);
        int elements = Count(canvas.Rect);

        // The pointer rests on a button, so hover hit testing runs every frame.
        runtime.Input.SetPointer(new Vector2(200, 260), false);
        for (int i = 0; i < WarmupFrames; i++)
            Frame(runtime, drawing, null, null);

        // Sized up front for one entry per measured frame, because growing a list inside Frame
        // would show up in the allocated bytes.
        var update = new List<double>(MeasuredFrames);
        var draw = new List<double>(MeasuredFrames);
        long allocated = 0;
        int allocatingFrames = 0;
        // DrawCalls keeps rising through the warm-up, so the count so far is taken off before
        // dividing by the measured frames.
        int drawCalls = drawing.DrawCalls;
        for (int i = 0; i < MeasuredFrames; i++)
        {
            // Covers the whole frame, input and EndFrame included, though the two timings leave
            // EndFrame out.
            long before = GC.GetAllocatedBytesForCurrentThread();
            Frame(runtime, drawing, update, draw);
            long frameBytes = GC.GetAllocatedBytesForCurrentThread() - before;
            allocated += frameBytes;
            if (frameBytes > 0)
                allocatingFrames++;
        }

        Stats.Print("ui elements", elements, "objects");
        Stats.Print("canvas draw calls per frame", (double)(drawing.DrawCalls - drawCalls) / MeasuredFrames, "calls");
        Stats.Print("ui update median", Stats.Percentile(update, 0.5), "us");
        Stats.Print("ui update p95", Stats.Percentile(update, 0.95), "us");
        Stats.Print("ui draw median", Stats.Percentile(draw, 0.5), "us");
        Stats.Print("ui draw p95", Stats.Percentile(draw, 0.95), "us");
        Stats.Print("allocated per frame", (double)allocated / MeasuredFrames, "bytes");
        Stats.Print("frames that allocated", allocatingFrames, "of " + MeasuredFrames);
    }

    /// <summary>
    /// The order is input, update, draw, end of frame. BeginFrame falls into the update time, and
    /// EndFrame runs after the last timestamp.
    /// </summary>
    private static void Frame(Runtime runtime, NullCanvas drawing, List<double>? update, List<double>? draw)
    {
        long start = Stopwatch.GetTimestamp();
        runtime.Input.BeginFrame();
        runtime.Update(HeadlessHost.FrameTime);
        long updated = Stopwatch.GetTimestamp();
        runtime.Overlays.DrawAll(drawing);
        long drawn = Stopwatch.GetTimestamp();
        runtime.EndFrame();
        update?.Add(Stopwatch.GetElapsedTime(start, updated).TotalMicroseconds);
        draw?.Add(Stopwatch.GetElapsedTime(updated, drawn).TotalMicroseconds);
    }

    /// <summary>
    /// Counts the rect itself plus its descendants, so a leaf gives 1. A child without a UiRect is
    /// skipped together with everything below it.
    /// </summary>
    private static int Count(UiRect rect)
    {
        int count = 1;
        for (int i = 0; i < rect.Transform.ChildCount; i++)
            if (rect.Transform.GetChild(i).GameObject.GetComponent<UiRect>() is { } child)
                count += Count(child);
        return count;
    }

    private static UiNode BuildMenu(Runtime runtime)
    {
        UiNode canvas = UiBuild.Canvas(runtime, "Canvas", new Vector2(1280, 720));
        UiNode safe = UiBuild.SafeArea(canvas);
        UiNode top = UiBuild.Panel(safe, "TopBar").TopBand(90).Image(new Color(0, 0, 0, 0.25f));
        UiBuild.Icon(top, "CoinIcon", UiIconKind.Coin).Place(UiAnchor.Left, 20, 0, 56, 56);
        UiBuild.Label(top, "Coins", "<b>12 500</b>").Place(UiAnchor.Left, 90, 0, 200, 60).Align(HAlign.Left);
        UiBuild.Icon(top, "SkipIcon", UiIconKind.SkipToken).Place(UiAnchor.Left, 300, 0, 56, 56);
        UiBuild.Label(top, "Skips", "3").Place(UiAnchor.Left, 370, 0, 100, 60).Align(HAlign.Left);
        UiBuild.IconButton(top, "SettingsButton", UiIconKind.Gear).Place(UiAnchor.Right, -20, 0, 64, 64);
        UiBuild.IconButton(top, "ShopButton", UiIconKind.Cart).Place(UiAnchor.Right, -100, 0, 64, 64);

        UiNode left = UiBuild.Stack(safe, "Menu", UiAxis.Vertical, 14).Stretch(40, 120, 860, 40);
        UiBuild.Label(left, "Title", "BLAST <color=#FF6A3D>TAG</color>").Size(0, 90).Font(64, FontWeight.Bold);
        UiBuild.Button(left, "PlayButton", "Play").Size(0, 90);
        UiBuild.Button(left, "ChestButton", "Chests").Size(0, 70);
        UiBuild.Toggle(left, "MusicToggle", "Music", true).Size(0, 44);
        UiBuild.Label(left, "Hint", "Pass the bomb before it explodes! Передай бомбу. 把炸弹传出去！").Size(0, 80).Font(22).AutoSize(12, 24);

        UiNode list = UiBuild.ScrollList(safe, "Leaderboard", 6, new UiPadding(8)).Stretch(880, 120, 40, 40).Image(new Color(1, 1, 1, 0.9f), 16);
        UiNode content = list.Child("Content");
        // Twenty rows of 52 come to 1040 units, more than the 720 of the canvas, so the list has
        // something to scroll and the offset below moves it away from its start.
        for (int i = 0; i < 20; i++)
            UiBuild.Panel(content, "Row" + i).Size(0, 52).Image(new Color(0.9f, 0.92f, 0.96f), 10);
        list.Get<UiScrollView>().Offset = new Vector2(0, 140);
        return canvas;
    }
}
