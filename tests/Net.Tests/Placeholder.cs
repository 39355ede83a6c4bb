namespace Jetbrawl.Net.Tests;
