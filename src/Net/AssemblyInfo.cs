namespace Jetbrawl.Net;
