namespace Jetbrawl.Game.Tests;
