using TidyIsles.Engine;

using var host = new HeadlessHost();
host.StepFrames(1);
return 0;
