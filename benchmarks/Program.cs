using KivoBenchmarks;

// The crowd takes a minute of its own, so it is asked for by name.
if (args is ["crowd"])
{
    await CrowdFigures.PrintAsync();
    return;
}

FrameFigures.Print();
await BetFigures.PrintAsync();
