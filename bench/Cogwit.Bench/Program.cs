Console.WriteLine("usage: dotnet run -c Release --project bench/Cogwit.Bench -- <benchmark>");
return 0;
