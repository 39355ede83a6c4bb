namespace Jetbrawl.Engine.Tests;
