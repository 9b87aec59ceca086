// The benchmark command: prints start-up, frame-time and allocation figures.
System.Console.WriteLine("bench: not measured yet");
