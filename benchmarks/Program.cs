using KivoBenchmarks;

FrameFigures.Print();
await BetFigures.PrintAsync();
