using Sevenfold.Game.Data;

namespace Sevenfold.Game.Replays;

// The two long parts of a replay: the frame steps and each side's controls, run-length coded.
public static partial class ReplayCodec
{
    // Runs of equal steps: the run's length, then a code: an even code is the step in tenths of a millisecond,
    // as the change from the run before (zig-zag), an odd code is followed by the step's exact bits.
    private static void WriteSteps(ReplayWriter w, List<float> steps)
    {
        w.Count(steps.Count);
        int prevUnits = 0;
        for (int i = 0; i < steps.Count;)
        {
            float dt = steps[i];
            int run = 1;
            while (i + run < steps.Count && BitConverter.SingleToUInt32Bits(steps[i + run]) == BitConverter.SingleToUInt32Bits(dt)) run++;
            w.Count(run);
            int units = (int)Math.Round(dt / (double)StepUnit);
            if (QuantizeStep(dt) == dt)
            {
                int delta = units - prevUnits;
                w.Count(((delta << 1) ^ (delta >> 31)) << 1);
                prevUnits = units;
            }
            else
            {
                w.Count(1);
                w.F32(dt);
            }
            i += run;
        }
    }

    private static void ReadSteps(ref ReplayReader rd, List<float> steps, int frames)
    {
        int prevUnits = 0;
        while (steps.Count < frames)
        {
            int run = rd.Count(frames - steps.Count, "a run of frame steps");
            if (run == 0) throw new ReplayFormatException("an empty run of frame steps");
            int code = rd.Count(int.MaxValue, "a frame step");
            float dt;
            if ((code & 1) == 0)
            {
                int zig = code >> 1;
                int delta = (zig >> 1) ^ -(zig & 1);
                prevUnits += delta;
                dt = (float)(prevUnits * (double)StepUnit);
            }
            else dt = rd.F32();
            if (!(dt is > 0f and <= 0.25f)) throw new ReplayFormatException($"a frame step of {dt} s makes no sense");
            for (int k = 0; k < run; k++) steps.Add(dt);
        }
    }

    // The stream's length (0 for a side nobody recorded), then runs: the length, a tag, and what the tag says follows.
    // Tag bits 0-1 and 2-3: the horizontal and vertical axis as 0, +1, −1 or "exact float follows"; bit 4: pressed
    // buttons follow; bit 5: held buttons follow.
    private static void WriteInputs(ReplayWriter w, List<FighterInput> inputs)
    {
        w.Count(inputs.Count);
        for (int i = 0; i < inputs.Count;)
        {
            var input = inputs[i];
            int run = 1;
            while (i + run < inputs.Count && Same(inputs[i + run], input)) run++;
            w.Count(run);
            int tag = AxisKind(input.Horizontal) | AxisKind(input.Vertical) << 2
                | (input.Pressed != 0 ? 16 : 0) | (input.Held != 0 ? 32 : 0);
            w.U8(tag);
            if (AxisKind(input.Horizontal) == 3) w.F32(input.Horizontal);
            if (AxisKind(input.Vertical) == 3) w.F32(input.Vertical);
            if (input.Pressed != 0) w.U8((int)input.Pressed);
            if (input.Held != 0) w.U8((int)input.Held);
            i += run;
        }
    }

    private static void ReadInputs(ref ReplayReader rd, List<FighterInput> inputs, int frames, int side)
    {
        int count = rd.Count(frames, $"side {side + 1}'s control count");
        if (count != 0 && count != frames) throw new ReplayFormatException($"side {side + 1}'s controls do not cover the match");
        ReadInputRuns(ref rd, inputs, count);
    }

    private static void ReadInputRuns(ref ReplayReader rd, List<FighterInput> inputs, int count)
    {
        while (inputs.Count < count)
        {
            int run = rd.Count(count - inputs.Count, "a run of controls");
            if (run == 0) throw new ReplayFormatException("an empty run of controls");
            int tag = rd.U8();
            if (tag >= 64) throw new ReplayFormatException($"controls of unknown shape ({tag})");
            float h = ReadAxis(ref rd, tag & 3), v = ReadAxis(ref rd, (tag >> 2) & 3);
            var pressed = (tag & 16) != 0 ? Buttons(rd.U8()) : FighterButtons.None;
            var held = (tag & 32) != 0 ? Buttons(rd.U8()) : FighterButtons.None;
            var input = new FighterInput(h, v, pressed, held);
            for (int k = 0; k < run; k++) inputs.Add(input);
        }
    }

    private static bool Same(in FighterInput a, in FighterInput b) =>
        BitConverter.SingleToUInt32Bits(a.Horizontal) == BitConverter.SingleToUInt32Bits(b.Horizontal)
        && BitConverter.SingleToUInt32Bits(a.Vertical) == BitConverter.SingleToUInt32Bits(b.Vertical)
        && a.Pressed == b.Pressed && a.Held == b.Held;

    private static int AxisKind(float v) =>
        BitConverter.SingleToUInt32Bits(v) == 0 ? 0 : v == 1f ? 1 : v == -1f ? 2 : 3;

    private static float ReadAxis(ref ReplayReader rd, int kind)
    {
        if (kind != 3) return kind switch { 1 => 1f, 2 => -1f, _ => 0f };
        float v = rd.F32();
        if (!(v is >= -1f and <= 1f)) throw new ReplayFormatException($"a stick position of {v} makes no sense");
        return v;
    }

    private static FighterButtons Buttons(int bits) => (FighterButtons)bits;
}
